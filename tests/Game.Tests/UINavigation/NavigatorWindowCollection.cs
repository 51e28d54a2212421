using Vellumark.Engine.Testing;

namespace Vellumark.Game.Tests.UINavigation;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class NavigatorWindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window framework on a raylib window";
}
