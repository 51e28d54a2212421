/*
 * Keeps the furniture placing buttons in step with whether the moved piece can be dropped where it
 * is. Init subscribes the group to a channel held by the current world, RaiseUpdateFurnitureButton
 * sends the piece through it, and OnDestroy unsubscribes.
 */
using Vellumark.Engine;
using Vellumark.Engine.UI;
using Vellumark.Hud;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>Placing furniture: put (only while the footprint is free), rotate left and right, cancel.</summary>
public class FurnitureButtonHud : HudGroupButton
{
    /// <summary>The furniture state's per-frame channel.</summary>
    public static class Events
    {
        sealed class Channel
        {
            public Action<Furniture>? OnUpdateFurnitureButton;
        }

        /// <summary>
        /// Subscribing creates the channel when the world has none; raising only looks it up, so
        /// without a world or a channel a raise does nothing.
        /// </summary>
        static Channel C => World.Require().GetOrAddService(() => new Channel());

        public static event Action<Furniture>? OnUpdateFurnitureButton { add => C.OnUpdateFurnitureButton += value; remove => C.OnUpdateFurnitureButton -= value; }

        public static void RaiseUpdateFurnitureButton(Furniture furniture) => World.Current?.GetService<Channel>()?.OnUpdateFurnitureButton?.Invoke(furniture);
    }

    public Button? ButtonPut;
    public GameObject? InactiveButtonPut;
    public Button? ButtonRotateLeft;
    public Button? ButtonRotateRight;
    public Button? ButtonCancel;

    [NonSerialized] Action<Furniture>? handler;

    public override void Init(ScreenPlayerFunctionContext.UIModel model, ScreenPlayerFunctionContext.UIView view)
    {
        base.Init(model, view);
        // A repeated Init removes the earlier handler first, so one raise does not update the
        // buttons twice.
        if (handler is not null) Events.OnUpdateFurnitureButton -= handler;
        handler = OnUpdateFurnitureButton;
        Events.OnUpdateFurnitureButton += handler;
    }

    protected override void OnDestroy()
    {
        // Without this the channel would go on calling a destroyed group.
        if (handler is not null) Events.OnUpdateFurnitureButton -= handler;
    }

    public override void Show(bool active)
    {
        base.Show(active);
        if (active) SetVisible(ButtonCancel, TutorialPassed(TutorialType.PlaceCardStandTable));
    }

    public void OnUpdateFurnitureButton(Furniture? furniture)
    {
        SetVisible(ButtonPut, furniture is not null && furniture.CanDrop());
        // Must follow the line above, because the placeholder is shown exactly when the put button
        // is not.
        SetVisible(InactiveButtonPut, ButtonPut is null || !ButtonPut.GameObject.ActiveInHierarchy);
    }
}
