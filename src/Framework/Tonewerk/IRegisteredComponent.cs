/*
 * Lets a component report which base class type it counts as.
 */
namespace KV.Tonewerk;

public interface IRegisteredComponent
{
    Type GetRegisteredComponentBaseClassType();
}
