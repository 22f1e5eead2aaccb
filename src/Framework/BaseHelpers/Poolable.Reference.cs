using Spanwright.Platform.Scene;

namespace Spanwright.Framework.BaseHelpers;

public partial class Poolable
{
    /// <summary>
    /// A reference to a component of a template copy that reads as none once the copy was given back to its holder.
    /// It is a value: reading a stale reference empties only the copy being read. A component whose object has no
    /// <see cref="Poolable"/> is kept as a plain reference, which reads the component while it exists.
    /// </summary>
    public struct Reference<T> : IEquatable<Reference<T>> where T : Component
    {
        private Poolable? _pooledObj;
        private int _version;
        private T? _objComponent;

        public Reference(T? componentOfPoolable)
        {
            if (IsNull(componentOfPoolable))
            {
                _pooledObj = null;
                _objComponent = null;
                _version = 0;
                return;
            }

            _objComponent = componentOfPoolable;
            _pooledObj = componentOfPoolable!.sceneObject.GetComponent<Poolable>();
            _version = _pooledObj?.version ?? 0;
        }

        public static implicit operator Reference<T>(T? component) => new(component);

        public static implicit operator T?(Reference<T> reference) => reference.Read();

        public void Reset() => this = default;

        public override readonly int GetHashCode() => (_objComponent?.instanceId ?? 0) ^ _version;

        public override bool Equals(object? obj) => Equals(Read(), obj);

        public bool Equals(Reference<T> other) => Same(Read(), other.Read());

        public static bool operator ==(Reference<T> reference, T? component) => Same(reference.Read(), component);

        public static bool operator !=(Reference<T> reference, T? component) => !Same(reference.Read(), component);

        public static bool operator ==(T? component, Reference<T> reference) => Same(reference.Read(), component);

        public static bool operator !=(T? component, Reference<T> reference) => !Same(reference.Read(), component);

        private T? Read()
        {
            if (IsNull(_objComponent))
            {
                return null;
            }

            if (IsNull(_pooledObj) || _pooledObj!.version == _version)
            {
                return _objComponent;
            }

            this = default;
            return null;
        }

        // A destroyed object equals none, as everywhere in the engine.
        private static bool Same(EngineObject? a, EngineObject? b) =>
            (IsNull(a) && IsNull(b)) || ReferenceEquals(a, b);
    }
}
