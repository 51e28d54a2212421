namespace Vellumark.UINavigation;

/// <summary>Called by a control container once a control is registered, before it is placed and initialised.</summary>
public delegate void OnControlLoadedCallback(int controlId, Control control, Memory<object> args);
