namespace Vellumark.UINavigation;

/// <summary>Marks the windows: screens, modals and activities.</summary>
public interface IWindow { }
