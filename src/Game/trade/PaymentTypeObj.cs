using Vellumark.Core;
using Vellumark.Engine;
using Vellumark.Npc;
using Vellumark.Player;

namespace Vellumark.Trade;

/// <summary>
/// The card or the cash a customer holds out at the counter: shown when the customer pays that
/// way; a tap on it (a touch beginning over it) takes the payment.
/// </summary>
public class PaymentTypeObj : Behaviour
{
    public Customer? customer;
    public CheckOutTable? checkOutTable;
    public PaymentType paymentType;
    public Collider? Collider;

    /// <summary>Shown exactly when the customer pays this way.</summary>
    public void ShowPaymentObject(PaymentType type) => GameObject.SetActive(type != PaymentType.None && type == paymentType);

    /// <summary>Takes the payment at the customer's counter (only in the checkout state).</summary>
    public void Interact()
    {
        if (CharacterManager.Instance?.PlayerAction?.CurrentStateType.Value != PlayerStateType.Checkout
            || customer is null || customer.checkOutTable is not { } counter)
        {
            return;
        }

        checkOutTable = counter;
        counter.TakePayment(paymentType);
        customer.PaymentTaken();
    }

    protected override void Update()
    {
        InputState input = World.Input;
        if (input.TouchCount == 0 || input.PointerOverUI
            || CharacterManager.Instance is not { MainCamera: { } camera, PlayerAction: { } action }
            || action.CurrentStateType.Value != PlayerStateType.Checkout)
        {
            return;
        }

        Touch touch = input.GetTouch(0);
        if (touch.Phase != TouchPhase.Began
            || !Physics.Raycast(camera.ScreenPointToRay(touch.Position), out RaycastHit hit, CheckOutTable.RayLength, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide))
        {
            return;
        }

        Log.Info(hit.GameObject?.Name ?? string.Empty);
        if (hit.Collider == Collider)
        {
            Interact();
        }
    }
}
