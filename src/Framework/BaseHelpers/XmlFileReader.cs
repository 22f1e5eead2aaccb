using System.Collections;
using System.Text;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Routines;

namespace Spanwright.Framework.BaseHelpers;

/// <summary>Reading a text file (local, or from an address) inside a routine.</summary>
public static partial class XmlFileReader
{
    private static readonly UTF8Encoding Utf8WithoutMark = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly Lazy<HttpClient> Http = new(() => new HttpClient());

    /// <summary>UTF-8 without a byte-order mark.</summary>
    public static Encoding GetEncoding() => Utf8WithoutMark;

    /// <summary>
    /// A routine that reads <paramref name="file"/> and hands its text to <paramref name="OnFileRead"/>. A name holding
    /// "://" is fetched as an address (http, https or file) and the routine waits frame by frame until the reply is
    /// in; any other name is read as a local file. When the file cannot be had, <paramref name="OnFileNotFound"/> is
    /// called (a failed fetch is also logged) and <paramref name="OnFileRead"/> still receives the empty text.
    /// </summary>
    public static IEnumerator ReadXmlFile(string file, Action<string>? OnFileRead, Action? OnFileNotFound)
    {
        ArgumentNullException.ThrowIfNull(file);
        string result = string.Empty;
        if (file.Contains("://", StringComparison.Ordinal))
        {
            Task<string> request = Fetch(file);
            yield return new WaitUntil(() => request.IsCompleted);
            if (request.IsCompletedSuccessfully)
            {
                result = request.Result;
            }
            else
            {
                Exception? error = request.Exception?.GetBaseException();
                Log.Error(error?.Message ?? "The request for \"" + file + "\" was cancelled.");
                OnFileNotFound?.Invoke();
            }
        }
        else
        {
            try
            {
                result = System.IO.File.ReadAllText(file, GetEncoding());
            }
            catch (Exception)
            {
                OnFileNotFound?.Invoke();
            }
        }
        OnFileRead?.Invoke(result);
    }

    private static Task<string> Fetch(string address)
    {
        try
        {
            var uri = new Uri(address, UriKind.Absolute);
            // A local address needs no waiting: it is read at once, and the routine goes on in the same frame.
            if (uri.IsFile) return Task.FromResult(System.IO.File.ReadAllText(uri.LocalPath, GetEncoding()));
            if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return Http.Value.GetStringAsync(uri);
            return Task.FromException<string>(new NotSupportedException(
                "Cannot read \"" + address + "\": only http, https and file addresses are fetched."));
        }
        catch (Exception e)
        {
            return Task.FromException<string>(e);
        }
    }
}
