namespace Vellumark.UINavigation;

/// <summary>Called by a window container once it has obtained the view, before the view's after-load step.</summary>
public delegate void OnViewLoadedCallback(View view, Memory<object> args);
