using Spanwright.Platform.Scene;
using Spanwright.Platform.Timeline;

namespace Spanwright.Framework.KorventEssentials.Timelines.Signals;

/// <summary>
/// Answers parameterised signals: for each listed signal asset, calls the named callbacks of their receivers with the
/// emitter's parameters — only callbacks whose parameter types are exactly the emitter's, in order. Others are skipped
/// without a message.
/// </summary>
public sealed class ParameterizedSignalReceiver : Behaviour, INotificationReceiver
{
    public List<SignalAssetEventPair> events = new();

    public sealed class SignalAssetEventPair
    {
        public SignalAsset? signalAsset;
        public List<ParameterizedEvent> events = new();

        public sealed class ParameterizedEvent
        {
            public object? receiver;
            public string methodName = "";
            public bool runtimeOnly = true;

            [NonSerialized] private NamedCallbacks.Entry? callback;
            [NonSerialized] private bool looked;

            /// <summary>Calls the callback when it exists and takes exactly <paramref name="types"/>.</summary>
            public void Invoke(Type[] types, object?[] arguments)
            {
                if (receiver is null || receiver is EngineObject { IsDestroyed: true }) return;
                if (!looked)
                {
                    callback = NamedCallbacks.Find(receiver.GetType(), methodName);
                    looked = true;
                }

                if (callback is null || callback.ParameterTypes.Length != types.Length) return;
                for (int i = 0; i < types.Length; i++)
                    if (callback.ParameterTypes[i] != types[i]) return;
                callback.Invoke(receiver, arguments);
            }
        }
    }

    public void OnNotify(Playable origin, INotification notification, object? context)
    {
        if (notification is not IParameterizedEmitter emitter) return;
        Type? generic = null;
        if (!AsGenericIParameterizedEmitter(notification.GetType(), ref generic) || generic is null) return;
        var types = generic.GetGenericArguments();
        var arguments = new object?[types.Length];
        for (int i = 0; i < types.Length; i++) arguments[i] = emitter.GetParamValue(i);
        var asset = (notification as SignalEmitter)?.asset;
        foreach (var pair in events)
        {
            if (pair.signalAsset is null || !ReferenceEquals(pair.signalAsset, asset)) continue;
            // There is no editing preview in this game, so events kept for the running game are always delivered.
            foreach (var e in pair.events) e.Invoke(types, arguments);
        }
    }

    /// <summary>The first generic base type (from <paramref name="type"/> up, before the root object type) that is a parameterised emitter.</summary>
    public static bool AsGenericIParameterizedEmitter(Type type, ref Type? generic)
    {
        for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.IsGenericType && typeof(IParameterizedEmitter).IsAssignableFrom(t))
            {
                generic = t;
                return true;
            }
        }

        return false;
    }
}
