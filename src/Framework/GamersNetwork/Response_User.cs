using KV.Essentials;

namespace KV.UserHandling;

/// <summary>The answer of a user-handling implementation's initialisation: the signed-in user, set before Ok.</summary>
public class Response_User : Response
{
    public User? User { get; set; }
}
