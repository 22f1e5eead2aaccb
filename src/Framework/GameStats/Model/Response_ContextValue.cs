/*
 * Adds one number to a Response, reading -1 until it is set.
 */
using KV.Essentials;

namespace KV.GameStats;

public class Response_ContextValue : Response
{
    public int Value { get; set; } = -1;
}
