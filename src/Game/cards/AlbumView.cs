using Vellumark.Engine;

namespace Vellumark.Cards;

/// <summary>
/// The album's camera draws only while the book is shown, so a closed album costs no frame time;
/// while it draws, the marks and bubbles over the people in the store are not drawn over the book.
/// </summary>
public class AlbumView : Behaviour
{
    public Camera? albumCamera;

    protected override void OnEnable()
    {
        if (albumCamera is not null)
        {
            albumCamera.Enabled = true;
        }

        Engine.UI.UISystem.For(World).WorldSpaceHidden = true;
    }

    protected override void OnDisable()
    {
        if (albumCamera is not null && albumCamera.IsAlive)
        {
            albumCamera.Enabled = false;
        }

        Engine.UI.UISystem.For(World).WorldSpaceHidden = false;
    }
}
