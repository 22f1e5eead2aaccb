using Spanwright.Platform.Loop;

namespace Spanwright.Game.Level.Worlds;

/// <summary>The clock the seasonal worlds read the local date from; tests set one they can move.</summary>
public sealed class WorldCalendar
{
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public static WorldCalendar Current => Engine.CurrentState<WorldCalendar>();

    /// <summary>The local date and time now.</summary>
    public static DateTime Now => Current.Clock.GetLocalNow().DateTime;
}
