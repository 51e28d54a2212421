/*
 * Runs window tests apart from other collections, sharing one VirtualDisplay.
 */
using Vellumark.Engine.Testing;

namespace Vellumark.Engine.Tests.Rendering;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<VirtualDisplay>
{
    public const string Name = "Raylib window";
}
