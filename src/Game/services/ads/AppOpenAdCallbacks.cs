namespace Vellumark.Services.Ads;

/// <summary>The handlers a unit manager hands the controller for the app-open format.</summary>
public sealed class AppOpenAdCallbacks : AdCallbackRecord
{
}
