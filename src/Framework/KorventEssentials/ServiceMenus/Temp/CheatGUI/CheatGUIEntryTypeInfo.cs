/*
 * Groups cheat entries by the runtime type of their object and finds, by reflection, which members
 * of that type carry a cheat marker. CheatGUIServiceMenu makes one group per type and adds entries
 * to it only while Valid holds. Valid and TypeDefinition both go through GetDefinition, which
 * scans a type on first request and keeps the result in a static cache shared by all groups.
 */
using System.Reflection;
using KV.Essentials.CheatGui;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.CheatGUI;

/// <summary>One group of the cheat screen: a type, its marked members and the registered entries of exactly that type.</summary>
public sealed class CheatGUIEntryTypeInfo
{
    /// <summary>
    /// Entries are not removed here, so the reflection scan of a type runs once however often Valid
    /// is asked.
    /// </summary>
    private static readonly Dictionary<Type, CheatGUIEntryTypeDefinition> TypeDefinitionsCache = [];

    public CheatGUIEntryTypeInfo()
    {
    }

    public CheatGUIEntryTypeInfo(Type objType) => ObjType = objType;

    public Type? ObjType { get; set; }

    /// <summary>
    /// Compared by reference, so two entries whose Equals calls them equal still count as two.
    /// </summary>
    public HashSet<ICheatGUIEntry> ActiveElementsOfType { get; } = new(ReferenceEqualityComparer.Instance);

    public string Name => ObjType?.Name ?? "";

    /// <summary>
    /// Needs a non-null ObjType, which Valid checks before it comes here.
    /// </summary>
    public CheatGUIEntryTypeDefinition TypeDefinition => CheatGUIEntryTypeDefinition.GetDefinition(ObjType!);

    public bool Valid => ObjType is not null && TypeDefinition.Valid;

    /// <summary>A type's marked members, in declaration look-up order.</summary>
    public sealed class CheatGUIEntryTypeDefinition
    {
        private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

        private CheatGUIEntryTypeDefinition(Type type)
        {
            // DeclaredOnly limits each step of the walk in Marked to one type's own members;
            // without it an inherited member would turn up again at each level.
            FieldInfos = [.. Marked<FieldInfo, CheatGuiDisplayable>(type, t => t.GetFields(Members | BindingFlags.DeclaredOnly), a => a.isInheritable)];
            PropertyInfos = [.. Marked<PropertyInfo, CheatGuiDisplayable>(type, t => t.GetProperties(Members | BindingFlags.DeclaredOnly), a => a.isInheritable)];
            MethodInfos = [.. Marked<MethodInfo, CheatGuiInvokable>(type, t => t.GetMethods(Members | BindingFlags.DeclaredOnly), a => a.isInheritable)];
            CustomContentInfos = [.. Marked<MethodInfo, CheatGuiCustomContent>(type, t => t.GetMethods(Members | BindingFlags.DeclaredOnly), a => a.isInheritable)];
        }

        public IReadOnlyList<FieldInfo> FieldInfos { get; }

        public IReadOnlyList<PropertyInfo> PropertyInfos { get; }

        public IReadOnlyList<MethodInfo> MethodInfos { get; }

        public IReadOnlyList<MethodInfo> CustomContentInfos { get; }

        /// <summary>
        /// A single marked member of any kind is enough.
        /// </summary>
        public bool Valid => FieldInfos.Count + PropertyInfos.Count + MethodInfos.Count + CustomContentInfos.Count > 0;

        public static CheatGUIEntryTypeDefinition GetDefinition(Type objType)
        {
            if (!TypeDefinitionsCache.TryGetValue(objType, out var definition))
                TypeDefinitionsCache[objType] = definition = new CheatGUIEntryTypeDefinition(objType);
            return definition;
        }

        // The type's own members first, then each base type's; a base type's member only when its marker is inherited.
        private static IEnumerable<TMember> Marked<TMember, TMarker>(Type type, Func<Type, TMember[]> members, Func<TMarker, bool> inheritable)
            where TMember : MemberInfo where TMarker : Attribute
        {
            // Walking up BaseType also reaches private members of base types, which reflection on
            // the derived type alone does not return.
            for (Type? t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (TMember m in members(t))
                {
                    if (m.GetCustomAttribute<TMarker>() is not { } marker) continue;
                    if (t != type && !inheritable(marker)) continue;
                    yield return m;
                }
            }
        }
    }
}
