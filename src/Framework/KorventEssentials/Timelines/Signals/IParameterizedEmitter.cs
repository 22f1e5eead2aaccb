namespace Spanwright.Framework.KorventEssentials.Timelines.Signals;

/// <summary>A signal emitter that carries typed parameters, read by index.</summary>
public interface IParameterizedEmitter
{
    object? GetParamValue(int index);
}
