using KV.Essentials;

namespace KV.UserHandling;

/// <summary>The GOG user source; the store's service is not part of this game, so it declines.</summary>
public class GOGUser : AUserHandlingImplementation
{
    public override void Initialize(Response_User response) => response.Result = CallResult.Error;
}
