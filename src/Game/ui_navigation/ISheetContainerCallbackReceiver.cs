namespace Vellumark.UINavigation;

/// <summary>Follows the switches and hides of a sheet container; the exit sheet of a show is none when no sheet was active.</summary>
public interface ISheetContainerCallbackReceiver
{
    void BeforeShow(Sheet enterSheet, Sheet? exitSheet, Memory<object> args);
    void AfterShow(Sheet enterSheet, Sheet? exitSheet, Memory<object> args);
    void BeforeHide(Sheet exitSheet, Memory<object> args);
    void AfterHide(Sheet exitSheet, Memory<object> args);
}
