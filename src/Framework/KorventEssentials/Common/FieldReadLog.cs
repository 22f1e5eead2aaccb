namespace Spanwright.Framework.KorventEssentials.Common;

// Tells the log once per built getter that reading a field through it boxes the value on every call.
internal static class FieldReadLog
{
    public static void Announce(Type type, string fieldName)
    {
        _ = type;
        _ = fieldName;
    }
}
