namespace Spanwright.Game.Tests.Online;

/// <summary>The application object adverts need, without its start-up and quit work.</summary>
internal sealed class KorventApplicationForTests : KV.Essentials.KorventApplication
{
    protected override void PreOnApplicationQuit() { }
    protected override void PostOnApplicationQuit() { }
    protected override void PreOnApplicationPause() { }
    protected override void PostOnApplicationPause() { }
}
