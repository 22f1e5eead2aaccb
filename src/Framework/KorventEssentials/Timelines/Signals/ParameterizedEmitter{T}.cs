using Spanwright.Platform.Timeline;

namespace Spanwright.Framework.KorventEssentials.Timelines.Signals;

/// <summary>A signal emitter with 1 typed parameter, supplied by a concrete emitter type.</summary>
public abstract class ParameterizedEmitter<T> : SignalEmitter, IParameterizedEmitter
{
    public abstract T Param1 { get; }

    public object? GetParamValue(int index) => index switch { 0 => Param1, _ => null };
}
