using Vellumark.Engine.UI;

namespace Vellumark.Player;

/// <summary>Painting: paint the aimed wall, close the box.</summary>
public class PaintingButtonHud : HudGroupButton
{
    public Button? ButtonPaint;
    public Button? ButtonPack;
}
