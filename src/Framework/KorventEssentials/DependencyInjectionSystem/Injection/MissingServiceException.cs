namespace KV.Essentials;

/// <summary>A service was required and nothing of its type is registered.</summary>
public sealed class MissingServiceException : InvalidOperationException
{
    public MissingServiceException(Type service, string asker)
        : base("No service \"" + service.FullName + "\" is registered for " + asker + ".")
    {
        Service = service;
        Asker = asker;
    }

    /// <summary>The type that was asked for.</summary>
    public Type Service { get; }

    /// <summary>Who asked, as an object path and class.</summary>
    public string Asker { get; }
}
