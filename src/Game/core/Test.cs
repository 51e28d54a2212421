using Vellumark.Engine;
using Vellumark.UINavigation;

namespace Vellumark.Core;

/// <summary>A developer test component; nothing in the game calls it.</summary>
public class Test : Behaviour
{
    public int num;

    public int num2;

    public float rate;

    /// <summary>Halves <see cref="num"/> and divides <see cref="num2"/> by (2 − rate), keeping whole parts.</summary>
    public void FunctionTest()
    {
        num /= 2;
        num2 = (int)MathF.Floor(num2 / (2f - rate));
    }

    protected override void Update()
    {
        _ = Input.GetMouseButtonDown(0);
    }

    /// <summary>Pushes the card-set modal onto the modal layer with the argument true, and waits for it.</summary>
    public async Task OpenCardAssembleCollection()
    {
        var modals = ModalContainer.Find(NavigatorContent.ModalsLayer);
        if (modals is not null)
        {
            await modals.PushAsync(new ModalOptions("ModalCardAssemble"), new object[] { true });
        }
    }
}
