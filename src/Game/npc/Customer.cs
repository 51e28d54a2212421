using Vellumark.Engine;

namespace Vellumark.Npc;

/// <summary>A customer character; the store reads its position when it picks a spot for it.</summary>
public class Customer : Behaviour
{
}
