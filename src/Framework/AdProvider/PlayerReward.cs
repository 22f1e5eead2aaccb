namespace Korvent.AdProvider;

/// <summary>What a network granted the player: its reward name, the amount and the running total (0 when it gives none).</summary>
public sealed class PlayerReward
{
    public PlayerReward(string id, int amount, int totalAmount)
    {
        this.id = id;
        this.amount = amount;
        this.totalAmount = totalAmount;
    }

    public string id { get; }

    public int amount { get; }

    public int totalAmount { get; }
}
