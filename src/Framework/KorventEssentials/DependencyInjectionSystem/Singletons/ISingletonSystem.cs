/*
 * Lets SingletonSystemRegistry keep systems of different generic types in one list.
 */
namespace KV.Essentials;

public interface ISingletonSystem
{
    SystemState State { get; }
}
