namespace Spanwright.Framework.SaveFormats;

/// <summary>Vehicle classes by weight; a level records the heaviest one it was passed with.</summary>
public enum VehicleId
{
    None = 0,
    Car = 1,
    Truck = 2,

    /// <summary>The heavy vehicle.</summary>
    Juggernaut = 3,
}
