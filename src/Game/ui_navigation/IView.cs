/*
 * Gives one surface over a view's name, active state, alpha and place in the scene; callers must
 * handle null for the nullable members.
 */
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.UINavigation;

/// <summary>What the framework needs of anything it shows.</summary>
public interface IView
{
    string Name { get; set; }
    bool ActiveSelf { get; set; }
    RectTransform? RectTransform { get; }
    float Alpha { get; set; }
    bool Interactable { get; set; }
    CanvasGroup? CanvasGroup { get; }
    RectTransform? Parent { get; }
    GameObject? Owner { get; }
}
