using Vellumark.Engine.Web;

namespace Vellumark.Foundation;

/// <summary>Makes a web request's operation awaitable.</summary>
public static class ExtensionMethods
{
    public static WebRequestAwaiter GetAwaiter(this WebRequestOperation asyncOp) => new(asyncOp);
}
