using Spanwright.Platform.Timeline;

namespace Spanwright.Framework.KorventEssentials.Timelines.Signals;

/// <summary>A signal emitter with 3 typed parameters, supplied by a concrete emitter type.</summary>
public abstract class ParameterizedEmitter<T, T2, T3> : SignalEmitter, IParameterizedEmitter
{
    public abstract T Param1 { get; }

    public abstract T2 Param2 { get; }

    public abstract T3 Param3 { get; }

    public object? GetParamValue(int index) => index switch { 0 => Param1, 1 => Param2, 2 => Param3, _ => null };
}
