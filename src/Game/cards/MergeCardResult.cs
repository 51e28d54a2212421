using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Cards;

/// <summary>The exchange's result panel: what it shows and hides each time it opens, and its win and lose effects.</summary>
public class MergeCardResult : Behaviour
{
    public List<GameObject> activeObjects = [];

    public List<GameObject> inactiveObjects = [];

    public Image? glowSpriteRenderer;

    public CanvasGroup? canvasGroup;

    public GameObject? fxWin;

    public UIParticleEmitter? subFxWin;

    public GameObject? fxLose;

    /// <summary>Sets the panel up for an upgrading merge or not: not interactable and without glow until its animation says so.</summary>
    public void Open(bool win)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Interactable = false;
        }

        if (glowSpriteRenderer is not null)
        {
            glowSpriteRenderer.Color = glowSpriteRenderer.Color with { A = 0f };
        }

        foreach (GameObject go in activeObjects)
        {
            go.SetActive(true);
        }

        foreach (GameObject go in inactiveObjects)
        {
            go.SetActive(false);
        }

        fxWin?.SetActive(win);
        fxLose?.SetActive(!win);
        subFxWin?.GameObject.SetActive(win);
    }

    public void SetInteractable(int value)
    {
        if (canvasGroup is not null)
        {
            canvasGroup.Interactable = value == 1;
        }
    }

    public void PlayWinParticle() => subFxWin?.Play();
}
