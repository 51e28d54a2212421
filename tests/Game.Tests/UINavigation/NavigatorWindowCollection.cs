using Vellumark.Engine.Testing;
using Xunit.Abstractions;

[assembly: TestCollectionOrderer("Vellumark.Game.Tests.UINavigation.WindowTestsFirst", "Vellumark.Game.Tests")]

namespace Vellumark.Game.Tests.UINavigation;

/// <summary>
/// The tests that open a real window. The window library holds one window per process, so these run
/// one after another; as one collection they run alongside the headless tests rather than after them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class NavigatorWindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Window framework on a raylib window";
}

/// <summary>
/// Starts the window tests' collection first: it runs longest, one test after another, so the headless
/// collections fill the other threads around it instead of holding it back until they are done.
/// </summary>
public sealed class WindowTestsFirst : ITestCollectionOrderer
{
    public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections)
        => testCollections.OrderBy(c => c.DisplayName == NavigatorWindowCollection.Name ? 0 : 1);
}
