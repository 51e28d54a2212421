namespace Vellumark.UINavigation;

/// <summary>Called by a sheet container once a sheet is registered, before it is placed and initialised.</summary>
public delegate void OnSheetLoadedCallback(int sheetId, Sheet sheet, Memory<object> args);
