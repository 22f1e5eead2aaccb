using Spanwright.Framework.KorventEssentials.Async;
using Spanwright.Platform.Web;

namespace KV.Essentials;

// Awaiting a web request.
public static partial class ExtensionMethods
{
    public static WebRequestAwaiter GetAwaiter(this HttpRequestOperation asyncOp) => new(asyncOp);
}
