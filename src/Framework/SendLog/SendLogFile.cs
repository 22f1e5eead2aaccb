namespace Spanwright.Framework.SendLog;

/// <summary>A further file of an upload: its full path, whether its block carries the device header, and a name prefix for the server.</summary>
public sealed record SendLogFile(string name, bool appendUTF8HeaderToFile = false, string serverFilenamePrefix = "");
