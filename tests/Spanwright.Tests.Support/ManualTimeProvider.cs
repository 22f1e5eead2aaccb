namespace Spanwright.Tests.Support;

/// <summary>A clock that shows the local time the test sets (in UTC, so local and UTC agree) and never moves by itself.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    public ManualTimeProvider(DateTime now) => Now = now;

    public DateTime Now { get; set; }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));
}
