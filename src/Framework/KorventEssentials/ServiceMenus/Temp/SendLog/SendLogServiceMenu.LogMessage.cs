using Spanwright.Platform.Logging;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;

// The log tab's message record.
public partial class SendLogServiceMenu
{
    /// <summary>
    /// One captured log message. Its identity is its <see cref="Id"/> alone: two records with the same id are the
    /// same message even when their texts differ, which is what list diffing and the bindings' change test rely on.
    /// </summary>
    /// <remarks>
    /// Deliberately without a static <c>Equals</c> or an <c>==</c> operator, so value equality compares hash codes
    /// first and then this record's own equality.
    /// </remarks>
    public struct LogMessage : IEquatable<LogMessage>
    {
        public uint Id;
        public LogLevel Type;
        public string Condition;
        public string StackTrace;

        public readonly bool Equals(LogMessage other) => Id == other.Id;

        public override readonly bool Equals(object? obj) => obj is LogMessage other && Equals(other);

        public override readonly int GetHashCode() => Id.GetHashCode();
    }
}
