using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.Tweening;
using Vellumark.Store;

namespace Vellumark.Player;

/// <summary>
/// The ordered objects the player carries: at most 5 cards, 10 card packs or 1 other object,
/// by the class of the first one; and the fan layout of carried cards.
/// </summary>
public class PlayerHand
{
    public const int CardLimit = 5;
    public const int CardPackLimit = 10;
    public const int OtherLimit = 1;

    /// <summary>The fan layout; the defaults unless the scene sets another.</summary>
    public AnimationCardSortConfig SortConfig { get; set; } = new();

    public List<CarryObject> CurrentCarryObjects { get; set; } = new();

    public CarryObject? FirstCarryObject => CurrentCarryObjects.Count > 0 ? CurrentCarryObjects[0] : null;

    public CarryObject? LastCarryObject => CurrentCarryObjects.Count > 0 ? CurrentCarryObjects[^1] : null;

    /// <summary>Appends the object; null and an object already held are ignored.</summary>
    public void AddCarryObject(CarryObject? carryObject)
    {
        if (carryObject is null || CurrentCarryObjects.Contains(carryObject)) return;
        CurrentCarryObjects.Add(carryObject);
    }

    public void RemoveCarryObject(CarryObject? carryObject)
    {
        if (carryObject is null) return;
        CurrentCarryObjects.Remove(carryObject);
    }

    public void RemoveFirstCarryObject()
    {
        if (CurrentCarryObjects.Count > 0) CurrentCarryObjects.RemoveAt(0);
    }

    /// <summary>Empties the list; the objects are not touched.</summary>
    public void ClearCarryObjects() => CurrentCarryObjects.Clear();

    /// <summary>The limit of the first object's class, compared with the whole count.</summary>
    public bool IsFullHand()
    {
        var first = FirstCarryObject;
        if (first is null) return false;
        int limit = first switch
        {
            CardObject => CardLimit,
            CardPackObject => CardPackLimit,
            _ => OtherLimit,
        };
        return CurrentCarryObjects.Count >= limit;
    }

    public bool IsEmptyHand() => CurrentCarryObjects.Count == 0;

    /// <summary>The local pose of card <paramref name="i"/> of <paramref name="n"/> in the fan (position, tilt about z in degrees).</summary>
    public (Vector3 Position, float Tilt) FanPose(int i, int n)
    {
        var c = SortConfig;
        if (n <= 1) return (Vector3.Zero, 0f);
        float x = c.cardSpacing * i - c.cardSpacing * (n - 1) * 0.5f;
        float y = c.fanCurve(i / (float)(n - 1)) + c.cardYOffset * i;
        float tilt = c.cardFanAngle * i - c.cardFanAngle * (n - 1) * 0.5f;
        return (new Vector3(x, y, 0f), tilt);
    }

    /// <summary>Fans the carried cards around the carry point, later cards in front.</summary>
    public void SortObjOnHandForCard()
    {
        int n = CurrentCarryObjects.Count;
        if (n == 0) return;
        float duration = SortConfig.cardSortDuration;
        if (n == 1)
        {
            var only = CurrentCarryObjects[0];
            if (only.IsAlive)
            {
                only.Transform.TweenLocalMove(Vector3.Zero, duration);
                only.Transform.TweenLocalRotate(Vector3.Zero, duration);
            }
        }
        else
        {
            for (int i = 0; i < n; i++)
            {
                var obj = CurrentCarryObjects[i];
                if (!obj.IsAlive) continue;
                var (position, tilt) = FanPose(i, n);
                obj.Transform.TweenLocalMove(position, duration).SetEase(Ease.QuadraticEaseOut);
                obj.Transform.TweenLocalRotate(new Vector3(0f, 0f, tilt), duration).SetEase(Ease.QuadraticEaseOut);
            }
        }
        SortCardsOnHand();
    }

    /// <summary>The depth pass of the fan: card i lies 0.01 x i in front.</summary>
    public void SortCardsOnHand()
    {
        float duration = SortConfig.cardSortDuration;
        for (int i = 0; i < CurrentCarryObjects.Count; i++)
        {
            var obj = CurrentCarryObjects[i];
            if (!obj.IsAlive) continue;
            obj.Transform.TweenLocalMoveZ(0.01f * i, duration).SetEase(Ease.QuadraticEaseOut);
        }
    }
}
