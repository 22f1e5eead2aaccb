using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>
/// Reads one field or property of one object for the elements that show it, through a compiled, typed getter: the
/// text form is made again only when the value changed, so an unchanged member costs no allocation per frame.
/// </summary>
internal abstract class CheatGUIMemberWatch
{
    public abstract string? Text { get; }

    public abstract object? Boxed { get; }

    public static CheatGUIMemberWatch Create(MemberInfo member, object obj)
    {
        Type type = member switch
        {
            FieldInfo f => f.FieldType,
            PropertyInfo p => p.PropertyType,
            _ => throw new ArgumentException("Member must be a field or property", nameof(member)),
        };
        return (CheatGUIMemberWatch)Activator.CreateInstance(typeof(Typed<>).MakeGenericType(type), member, obj)!;
    }

    private sealed class Typed<T> : CheatGUIMemberWatch
    {
        // Compiling a getter costs far more than building an element: one per member for the life of the program.
        private static readonly Dictionary<MemberInfo, Func<object, T>> Getters = [];

        private readonly Func<object, T> _read;
        private readonly object _obj;
        private bool _has;
        private T _last = default!;
        private string? _text;
        private object? _boxed;

        public Typed(MemberInfo member, object obj)
        {
            _obj = obj;
            if (Getters.TryGetValue(member, out Func<object, T>? cached))
            {
                _read = cached;
                return;
            }

            ParameterExpression target = Expression.Parameter(typeof(object), "target");
            Expression owner = Expression.Convert(target, member.DeclaringType!);
            Expression read = member switch
            {
                FieldInfo { IsStatic: true } f => Expression.Field(null, f),
                FieldInfo f => Expression.Field(owner, f),
                PropertyInfo p when p.GetMethod!.IsStatic => Expression.Property(null, p),
                _ => Expression.Property(owner, (PropertyInfo)member),
            };
            _read = Expression.Lambda<Func<object, T>>(read, target).Compile();
            Getters[member] = _read;
        }

        private void Refresh()
        {
            T now = _read(_obj);
            if (_has && EqualityComparer<T>.Default.Equals(now, _last)) return;
            _has = true;
            _last = now;
            _boxed = now;
            _text = now switch
            {
                null => null,
                IFormattable f => f.ToString(null, CultureInfo.CurrentCulture),
                _ => now.ToString(),
            };
        }

        public override string? Text
        {
            get
            {
                Refresh();
                return _text;
            }
        }

        public override object? Boxed
        {
            get
            {
                Refresh();
                return _boxed;
            }
        }
    }
}
