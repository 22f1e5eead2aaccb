namespace Spanwright.Platform.Scene;

/// <summary>
/// Finds, on a worker thread, what the engine needs to make and copy components of some types (their callbacks and
/// field copiers), so the first object of each that the start makes or copies (a pool's first copy, say) does not
/// work it out on the main thread. Needs no engine; a type the main thread reaches first is simply worked out there.
/// </summary>
public static class ComponentPreparation
{
    public static Task Prepare(params Type[] componentTypes)
    {
        ArgumentNullException.ThrowIfNull(componentTypes);
        foreach (Type type in componentTypes)
            if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component type.", nameof(componentTypes));
        return Task.Run(() =>
        {
            foreach (Type type in componentTypes)
            {
                ComponentTypeInfo info = ComponentTypeInfo.Get(type);
                info.Cloner ??= Cloning.BuildCloner(type);
            }
        });
    }
}
