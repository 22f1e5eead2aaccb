namespace Spanwright.Platform.Input.Actions;

/// <summary>What a controller-connected listener is told: the controller's kind, id and name.</summary>
public readonly record struct ControllerConnectedEventArgs(ControllerType controllerType, int controllerId, string name);
