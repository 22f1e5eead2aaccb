using KV.Essentials;

namespace KV.GameStats;

/// <summary>The answer of a statistics request, with the service's result code.</summary>
public class Response_GameStats : Response
{
    public enum ResultCodes
    {
        NotInitialized = 0,
        Ok = 200,
        BadRequest = 400,
        NotFound = 404,
        Timeout = 408,
        VersionMismatch = 900,
        PermissionDenied = 901,
        Error = 999,
    }

    public ResultCodes ResultCode { get; set; } = ResultCodes.NotInitialized;

    /// <summary>An HTTP status as a result code: kept as it is (500 stays 500), 0 for no answer, <see cref="ResultCodes.Error"/> beyond 32 bits.</summary>
    public static ResultCodes ParseResultCode(long code) =>
        code is < int.MinValue or > int.MaxValue ? ResultCodes.Error : (ResultCodes)(int)code;
}
