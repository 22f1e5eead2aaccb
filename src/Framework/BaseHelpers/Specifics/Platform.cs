namespace Spanwright.Framework.BaseHelpers.Specifics;

/// <summary>The device families a scene can adapt to. 0 has no name: an iOS device not told apart.</summary>
public enum Platform
{
    iPhone = 1,
    WebPlayer = 2,
    iPad = 3,
    iPhoneRetina = 4,
    Standalone = 5,
    Android = 6,
    FlashPlayer = 7,
    NaCl = 8,
    iPadRetina = 9,
    iPhone5 = 10,
    WP8 = 11,
    Windows8 = 12,
    iOS = 13,
    BB10 = 14,
    iPhone6and6plus = 15,
    XBOXOne = 16,
    PS4 = 17,
    PSVita = 18,
}
