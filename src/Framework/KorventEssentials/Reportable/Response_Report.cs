namespace KV.Essentials.Reportable;

/// <summary>The answer of one report: on Error, <see cref="CanRetry"/> tells whether a later attempt can succeed.</summary>
public class Response_Report : Response
{
    public bool CanRetry { get; set; } = true;
}
