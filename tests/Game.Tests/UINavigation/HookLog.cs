using Vellumark.Engine;

namespace Vellumark.Game.Tests.UINavigation;

/// <summary>What the test windows and listeners report, in the order it happened.</summary>
public sealed class HookLog
{
    public List<string> Entries { get; } = new();

    public static HookLog Current => World.Require().GetOrAddService(() => new HookLog());

    public void Add(string entry) => Entries.Add(entry);

    public void Clear() => Entries.Clear();

    public override string ToString() => string.Join(", ", Entries);
}
