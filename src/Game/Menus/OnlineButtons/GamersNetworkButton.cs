using KV.Essentials;
using KV.GamersNetwork;
using KV.UserHandling;
using Spanwright.Game.Menus.Widgets;
using Spanwright.Game.Online;
using Spanwright.Platform.Scene;
using Spanwright.Platform.Sprites;
using Network = KV.GamersNetwork.GamersNetwork;

namespace Spanwright.Game.Menus.OnlineButtons;

/// <summary>
/// The start menu's sign-in button for the play-games implementation: hidden while the player is signed in, shown
/// again once nobody is. With another implementation it stays hidden; with none at all it is removed.
/// </summary>
public sealed class GamersNetworkButton : Behaviour
{
    public Sprite? _sprite;
    public SpriteButton? _spriteButton;
    [NonSerialized] public GamersNetworkImplementation_PGSAndroid? GPGS_Impl;
    private Network? _facade;

    protected override void Start()
    {
        if (GamersNetworkInstantiator.DoesInstanceExist() is null || GameServices.Facade is not { } facade)
        {
            sceneObject.SetActive(false);
            return;
        }
        if (facade.Implementation is null)
        {
            EngineObject.Destroy(sceneObject);
            return;
        }
        if (facade.Implementation is not GamersNetworkImplementation_PGSAndroid implementation)
        {
            sceneObject.SetActive(false);
            return;
        }
        GPGS_Impl = implementation;
        UserContext.UserChanged += OnUserChanged;
        // The facade tells of a sign-out too, which the user context of this platform never sees.
        _facade = facade;
        facade.Changed += OnFacadeChanged;
        _sprite = sceneObject.GetComponent<Sprite>();
        _spriteButton = sceneObject.GetComponent<SpriteButton>();
    }

    protected override void Update()
    {
        if (GPGS_Impl is { PlayerAuthenticated: true } && sceneObject.activeInHierarchy) sceneObject.SetActive(false);
    }

    private void OnUserChanged()
    {
        if (!UserContext.DoesSingletonInstanceExist(false) || UserContext.instance!.CurrentUser is null) sceneObject.SetActive(true);
    }

    private void OnFacadeChanged(IDependencyObject _)
    {
        if (GPGS_Impl is { PlayerAuthenticated: false } && !sceneObject.activeSelf) sceneObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        UserContext.UserChanged -= OnUserChanged;
        if (_facade != null) _facade.Changed -= OnFacadeChanged;
        base.OnDestroy();
    }
}
