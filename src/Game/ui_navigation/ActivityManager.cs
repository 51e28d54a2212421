using Vellumark.Engine;

namespace Vellumark.UINavigation;

/// <summary>An empty marker component of the window framework.</summary>
public sealed class ActivityManager : Behaviour { }
