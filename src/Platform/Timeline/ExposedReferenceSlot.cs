namespace Spanwright.Platform.Timeline;

/// <summary>
/// A named slot of a clip asset that refers to a scene object through the director's reference table:
/// <see cref="exposedName"/> keys the table, <see cref="targetType"/> is the kind of object it wants.
/// </summary>
public sealed record ExposedReferenceSlot(string fieldName, string exposedName, Type targetType);
