using System.Numerics;
using Vellumark.Core;
using Vellumark.Engine;

namespace Vellumark.Npc;

/// <summary>
/// The component on every look-model template: its gender, its animation controller, the look
/// names it may wear, and the two hand points where the basket and the payment are held
/// (made under "hand_l" and "hand_r" on first use).
/// </summary>
public class CustomerModelConfig : Behaviour
{
    public const string HoldProductName = "holdProductHand";
    public const string HoldPaymentName = "holdPaymentObject";

    public CharGender charGender;
    public Transform? holdProductHand;
    public Transform? holdPaymentObject;

    [NonSerialized]
    public CharacterAnimatorController animatorController = new();

    public List<string> avararNames = new();
    public CharacterLook? characterLook;

    /// <summary>The template this model was built from (none for one not made by the model factory).</summary>
    [NonSerialized]
    public string? TemplatePath;

    /// <summary>A new model of a random template of that gender under the parent; none without templates.</summary>
    public static CustomerModelConfig? Create(CharGender gender, Transform parent)
    {
        if (CustomerGlobalConfig.Instance.GetCustomerOutfit(gender) is not { } outfit || outfit.animator.Count == 0)
        {
            return null;
        }

        return CharacterModelFactory.Of(World.Require()).Create(outfit.GetChar(), parent);
    }

    /// <summary>Wears a random look of the template's names and drops the model's colliders.</summary>
    public void Init()
    {
        if (characterLook && avararNames.Count > 0)
        {
            characterLook!.InitNewModelInitNewModel(avararNames[Rng.Range(0, avararNames.Count)]);
        }

        // a model worn again has had its colliders dropped already
        if (!collidersRemoved)
        {
            RemoveCollider(Transform);
            collidersRemoved = true;
        }
    }

    [NonSerialized]
    private bool collidersRemoved;

    /// <summary>Removes colliders and rigid bodies below the parent, except under the payment holder.</summary>
    public void RemoveCollider(Transform parent)
    {
        if (parent.GameObject.Name == HoldPaymentName)
        {
            return;
        }

        foreach (Transform child in parent.Children.ToArray())
        {
            foreach (Collider c in child.GameObject.GetComponents<Collider>())
            {
                EngineObject.Destroy(c);
            }

            if (child.GameObject.GetComponent<Rigidbody>() is { } body)
            {
                EngineObject.Destroy(body);
            }

            RemoveCollider(child);
        }
    }

    public void RemoveAllCollider() => RemoveCollider(Transform);

    public Transform GetHoldProductHand() => holdProductHand = HandPoint(holdProductHand, "hand_l", HoldProductName, new Vector3(-0.084f, 0.028f, 0f), Vector3.Zero);

    public Transform GetHoldPaymentObject() => holdPaymentObject = HandPoint(holdPaymentObject, "hand_r", HoldPaymentName, new Vector3(0.087f, 0.004f, -0.002f), new Vector3(10.092f, -100.908f, -253.469f));

    private Transform HandPoint(Transform? known, string handName, string pointName, Vector3 position, Vector3 euler)
    {
        Transform hand = FindInChildren(Transform, handName) ?? Transform;
        Transform point = known ?? FindInChildren(hand, pointName) ?? new GameObject(pointName).Transform;
        point.SetParent(hand, false);
        point.LocalPosition = position;
        point.LocalRotation = Rotations.Euler(euler);
        return point;
    }

    /// <summary>Depth first, in child order: the first descendant with exactly that name.</summary>
    public static Transform? FindInChildren(Transform parent, string name)
    {
        foreach (Transform child in parent.Children)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (FindInChildren(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
