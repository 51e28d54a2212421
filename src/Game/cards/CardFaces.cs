using System.Numerics;
using Vellumark.Engine;
using Vellumark.Engine.UI;

namespace Vellumark.Cards;

/// <summary>Builds the parts of card faces: the six edition views of a 3D face or a screen face, and the face quad.</summary>
public static class CardFaces
{
    /// <summary>Gives a 3D card object its face: the six views under it and one quad of the given size, facing -Z at the point.</summary>
    public static Card AddFace(GameObject model, Vector3 facePoint, Vector2 size, Material material)
    {
        Card face = model.AddComponent<Card>();
        Transform parent = model.Transform;
        face.cardTypes =
        [
            View<CardBasic>(parent),
            View<CardFirstEdition>(parent),
            View<CardSilverEdition>(parent),
            View<CardGoldEdition>(parent),
            View<CardEx>(parent),
            View<CardFullArt>(parent),
        ];
        var quad = new GameObject("Face");
        quad.Layer = model.Layer;
        quad.Transform.SetParent(parent, false);
        quad.Transform.LocalPosition = facePoint;
        SpriteRenderer renderer = quad.AddComponent<SpriteRenderer>();
        renderer.Size = size;
        renderer.Lit = true;
        renderer.Enabled = false;
        face.spriteRenderer = renderer;
        face.cardMaterials = [material];
        face.cardStatComponent = model.AddComponent<CardStatComponent>();
        face.Root = parent;
        return face;
    }

    /// <summary>A screen card of that size under the parent: its image and the six views.</summary>
    public static CardUI AddScreenCard(Transform parent, Vector2 size, Material normal, Material fullArt)
    {
        Image image = UIFactory.CreateImage(parent, "Card", null, Color.White, size);
        CardUI card = image.GameObject.AddComponent<CardUI>();
        card.Image = image;
        card.cardMaterials = [normal, fullArt];
        card.cardTypes =
        [
            UIView<CardUIBasic>(image.Transform),
            UIView<CardUIFirstEdition>(image.Transform),
            UIView<CardUISilverEdition>(image.Transform),
            UIView<CardUIGoldEdition>(image.Transform),
            UIView<CardUIEx>(image.Transform),
            UIView<CardUIFullArt>(image.Transform),
        ];
        return card;
    }

    /// <summary>
    /// Shows a card's edition among a face's views: every view hidden, then the one of the card's
    /// edition set up with the card and given its element's two pictures. Returns that view, or none.
    /// </summary>
    public static ICardEditionView? ShowEdition(IReadOnlyList<ICardEditionView?> views, CardInfo? info)
    {
        foreach (ICardEditionView? view in views)
        {
            view?.SetActive(false);
        }

        if (info is null || (uint)info.CardRarity >= (uint)views.Count || views[(int)info.CardRarity] is not { } shown)
        {
            return null;
        }

        shown.Setup(info);
        CardElementInfo? element = CardGlobalConfig.Instance.GetCardElementInfo(info.CardElement);
        shown.SetImageElement(element?.CardEvolElementSprite, element?.CardElementSprite);
        return shown;
    }

    private static T View<T>(Transform parent)
        where T : Cardbase, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.SetParent(parent, false);
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    private static T UIView<T>(Transform parent)
        where T : CardUIBase, new()
    {
        var go = GameObject.CreateUI(typeof(T).Name, parent);
        go.SetActive(false);
        return go.AddComponent<T>();
    }
}
