namespace KV.Essentials.CheatGui;

/// <summary>Gives the components of a class an extended title on the cheat screen (their object's name, or their own "ExtendedComponentTitle").</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class CheatGuiExtendedComponentTitle : Attribute;
