namespace Korvent.Spanwright;

/// <summary>
/// Raised after every change of the built bridge: with false for each step while a joint is dragged, with true
/// once a change is complete (including the end or abort of a drag).
/// </summary>
public delegate void BridgeChangedCallback(bool isConclusiveChange);
