namespace Spanwright.Framework.SaveFormats.Container;

/// <summary>
/// The container version of a record type. A reader compares it with the stored version and asks for an upgrade when
/// they differ; a type without the marker is written as "unversioned" and accepts any stored version.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class ProtoBufHeaderAttribute(string version) : Attribute
{
    public string Version { get; } = version;
}
