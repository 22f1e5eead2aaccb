namespace Spanwright.Framework.KorventEssentials.Common;

/// <summary>What a term's evaluation answers: its truth, and whether it could not be judged properly.</summary>
public struct LogicalExpressionEvalFunctionOutput
{
    public bool retValue;
    public bool wasError;

    public LogicalExpressionEvalFunctionOutput(bool retValue, bool wasError)
    {
        this.retValue = retValue;
        this.wasError = wasError;
    }
}
