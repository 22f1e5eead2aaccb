/*
 * Builds the table that turns SDL key codes into the platform's keys, and names the codes the
 * full-screen check compares. ApplyKey looks up each key event here; a code without an entry is
 * still tracked as held but sets no platform key. The table is filled once, when the type is
 * initialised, and only read afterwards.
 */
using Key = Spanwright.Platform.Input.Key;

namespace Spanwright.Desktop;

// SDL's key codes: printable keys are their (lower-case) character, the others their scan code with bit 30 set.
public sealed partial class MonoGameInput
{
    /// <summary>
    /// Keeps scan codes clear of character codes: keypad period is scan code 99, which without this
    /// bit would be 'c'.
    /// </summary>
    private const int SdlScanBit = 1 << 30;
    /// <summary>
    /// IsFullScreenKey compares raw codes, so the two Enter keys stay distinct here although both
    /// map to Key.Enter.
    /// </summary>
    private const int SdlReturn = 13, SdlF11 = SdlScanBit | 68, SdlKeypadEnter = SdlScanBit | 88;
    private const int SdlLeftAlt = SdlScanBit | 226, SdlRightAlt = SdlScanBit | 230;

    private static readonly Dictionary<int, Key> SdlKeys = BuildSdlKeys();

    private static Dictionary<int, Key> BuildSdlKeys()
    {
        var map = new Dictionary<int, Key>();
        // Needs the letters of Key to be consecutive: i = 2 maps 'c' to Key.A + 2.
        for (int i = 0; i < 26; i++) map['a' + i] = Key.A + i;
        for (int i = 0; i < 10; i++) map['0' + i] = Key.Digit0 + i;
        // Keypad 1..9 are scan codes 89..97, keypad 0 is 98.
        for (int i = 1; i < 10; i++) map[SdlScanBit | (88 + i)] = Key.Keypad0 + i;
        // Set apart from the loop because its scan code follows keypad 9, while Key.Keypad0
        // precedes Key.Keypad1.
        map[SdlScanBit | 98] = Key.Keypad0;
        // F1..F12 are scan codes 58..69.
        for (int i = 0; i < 12; i++) map[SdlScanBit | (58 + i)] = Key.F1 + i;
        (int Code, Key To)[] rest =
        [
            (SdlScanBit | 82, Key.UpArrow), (SdlScanBit | 81, Key.DownArrow), (SdlScanBit | 80, Key.LeftArrow),
            (SdlScanBit | 79, Key.RightArrow), (' ', Key.Space), (SdlReturn, Key.Enter), (SdlKeypadEnter, Key.Enter),
            (27, Key.Escape), (8, Key.Backspace), (9, Key.Tab), (SdlScanBit | 225, Key.LeftShift),
            (SdlScanBit | 229, Key.RightShift), (SdlScanBit | 224, Key.LeftControl), (SdlScanBit | 228, Key.RightControl),
            (SdlLeftAlt, Key.LeftAlt), (SdlRightAlt, Key.RightAlt), (SdlScanBit | 73, Key.Insert), (127, Key.Delete),
            (SdlScanBit | 74, Key.Home), (SdlScanBit | 77, Key.End), (SdlScanBit | 75, Key.PageUp),
            (SdlScanBit | 78, Key.PageDown), (SdlScanBit | 99, Key.KeypadPeriod), (SdlScanBit | 84, Key.KeypadDivide),
            (SdlScanBit | 85, Key.KeypadMultiply), (SdlScanBit | 86, Key.KeypadMinus), (SdlScanBit | 87, Key.KeypadPlus),
            ('-', Key.Minus), ('=', Key.Equals), ('[', Key.LeftBracket), (']', Key.RightBracket), (';', Key.Semicolon),
            ('\'', Key.Quote), (',', Key.Comma), ('.', Key.Period), ('/', Key.Slash), ('\\', Key.Backslash),
            ('`', Key.BackQuote), (SdlScanBit | 57, Key.CapsLock),
        ];
        foreach (var (code, to) in rest) map[code] = to;
        return map;
    }
}
