namespace Vellumark.UINavigation;

/// <summary>Rewrites the frame time for one target of the update dispatcher.</summary>
public delegate float CalcDeltaTime(float deltaTime);
