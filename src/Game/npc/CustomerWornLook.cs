using System.Numerics;
using Vellumark.Engine;
using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>
/// What a customer wears and holds: the look model under its model parent (one kept from an
/// earlier visit when there is one), the basket in the model's product hand with the products
/// in it, and the card or cash held out at the counter. It works on the customer's own objects;
/// nothing here runs every frame.
/// </summary>
public static class CustomerWornLook
{
    /// <summary>
    /// Takes off the last visit's model (kept for a later one) and puts on a random look of the
    /// customer's gender; the basket, kept on the customer meanwhile, goes into the new model's
    /// hand and every other model under the parent is switched off. False when no model could be made.
    /// </summary>
    public static bool PutOn(Customer customer)
    {
        if (customer.cartTrs)
        {
            customer.cartTrs!.SetParent(customer.Transform, false);
        }

        CharacterModelFactory.Of(customer.World).TakeOff(customer.customerModelConfig, customer.animatorController.animator);

        Transform parent = customer.modelSpawn ? customer.modelSpawn! : customer.Transform;
        var model = CustomerModelConfig.Create(customer.charGender, parent);
        customer.customerModelConfig = model;
        if (model is null)
        {
            return false;
        }

        model.Init();
        customer.animatorController = model.animatorController;
        HoldBasket(customer);
        HideOtherModels(customer);
        return true;
    }

    /// <summary>The basket goes into the model's product hand.</summary>
    public static void HoldBasket(Customer customer)
    {
        if (!customer.cartTrs || customer.customerModelConfig is not { } model)
        {
            return;
        }

        Transform basket = customer.cartTrs!;
        basket.SetParent(model.GetHoldProductHand(), false);
        basket.LocalRotation = Rotations.Euler(-90f, 0f, -90f);
        basket.LocalPosition = Vector3.Zero;
    }

    /// <summary>Every child of the model parent but the model in use is switched off.</summary>
    public static void HideOtherModels(Customer customer)
    {
        if (!customer.modelSpawn || customer.customerModelConfig is not { } model)
        {
            return;
        }

        foreach (Transform child in customer.modelSpawn!.Children)
        {
            if (child != model.Transform && child.GameObject.ActiveSelf)
            {
                child.GameObject.SetActive(false);
            }
        }
    }

    /// <summary>Shows or hides the basket in the hand.</summary>
    public static void ShowBasket(Customer customer, bool show)
    {
        if (customer.cartTrs && customer.cartTrs!.GameObject.ActiveSelf != show)
        {
            customer.cartTrs.GameObject.SetActive(show);
        }
    }

    /// <summary>Whether the basket shows in the hand.</summary>
    public static bool BasketShown(Customer customer) => customer.cartTrs is { } basket && basket.GameObject.ActiveSelf;

    /// <summary>Every basket product lies in the basket in its carried pose, its collider off; the basket shows when it holds any.</summary>
    public static void PackBasket(Customer customer)
    {
        foreach (TakenCarryObject entry in customer.productInCart)
        {
            CarryObject? obj = entry.carryObject;
            if (!obj)
            {
                continue;
            }

            obj!.DisableCollider();
            if (customer.cartContainer && obj.Transform.Parent != customer.cartContainer)
            {
                obj.JumpToSlot(customer.cartContainer!, false, null);
            }

            obj.TurnModel(false);
        }

        ShowBasket(customer, customer.productInCart.Count > 0);
    }

    /// <summary>Holds out the object of that way of paying, none for None.</summary>
    public static void HoldOutPayment(Customer customer, PaymentType type)
    {
        foreach (PaymentTypeObj payment in customer.customerPayments)
        {
            if (payment)
            {
                payment.customer = customer;
                payment.ShowPaymentObject(type);
            }
        }
    }

    /// <summary>The payment object held out now, or none.</summary>
    public static PaymentTypeObj? HeldOutPayment(Customer customer)
    {
        foreach (PaymentTypeObj payment in customer.customerPayments)
        {
            if (payment && payment.GameObject.ActiveSelf)
            {
                return payment;
            }
        }

        return null;
    }
}
