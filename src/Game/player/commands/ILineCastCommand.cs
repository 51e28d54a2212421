namespace Vellumark.Player;

/// <summary>The last step of a request: run once on the look ray's current cast function.</summary>
public interface ILineCastCommand
{
    void Execute(ICastFunction castFunction);
}
