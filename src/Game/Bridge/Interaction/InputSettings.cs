using Spanwright.Game.Bridge.Interaction.Pointers;

namespace Spanwright.Game.Bridge.Interaction;

/// <summary>The level's gesture settings: how far a finger may move and still hold still, and how long a long press is.</summary>
public sealed class InputSettings : InteractionBehaviour
{
    public sealed class MoveTolerance
    {
        public float inCentimeters = 0.14f;
        public float minimumInPixels = 10f;
    }

    public sealed class LongPressDuration
    {
        public float touch = 0.4f;
        public float mouse = 0.25f;
    }

    public MoveTolerance _moveTolerance = new();
    public LongPressDuration _longPressDuration = new();

    /// <summary>Pixels: the centimetres on this screen, never below the minimum.</summary>
    public float moveTolerance => MathF.Max(_moveTolerance.inCentimeters * ScreenDimension.GetDotsPerCentimeter(), _moveTolerance.minimumInPixels);

    /// <summary>Seconds; the touch value serves the mouse too.</summary>
    public float longPressDuration => _longPressDuration.touch;
}
