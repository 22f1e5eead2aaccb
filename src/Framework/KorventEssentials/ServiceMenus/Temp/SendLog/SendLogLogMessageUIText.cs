/*
 * Formats the bound log message through SendLogServiceMenu with colours on, and gives an empty
 * text while no source is bound.
 */
using KV.Essentials;

namespace Spanwright.Framework.KorventEssentials.ServiceMenus.Temp.SendLog;

/// <summary>A list item's message in its coloured display form.</summary>
public sealed class SendLogLogMessageUIText : UIText<IBinding<SendLogServiceMenu.LogMessage>>
{
    /// <summary>
    /// Types outside this mask show their message without the stack trace.
    /// </summary>
    public SendLogServiceMenu.LogTypeFlags stackTraceForLogTypes = SendLogServiceMenu.DefaultStackTraceTypes;

    public override string GetText() =>
        Source is { IsBound: true } source ? SendLogServiceMenu.FormatLogMessage(source.Data, true, stackTraceForLogTypes) : "";
}
