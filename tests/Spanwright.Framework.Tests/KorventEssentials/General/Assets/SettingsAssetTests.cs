/*
 * The singleton behaviour of ResourcesBackedSingletonAsset is pinned down through a small private
 * subclass. Instance takes an asset from ApplicationResources when one is there and otherwise
 * creates a default with a logged warning, while DoesInstanceExist only looks. Resources therefore
 * have to be added before the first read of Instance.
 */
using Spanwright.Framework.KorventEssentials.General.Assets;
using Spanwright.Platform.Logging;
using Spanwright.Tests.Support;

namespace Spanwright.Framework.Tests.KorventEssentials.General.Assets;

public sealed class SettingsAssetTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        host.Dispose();
    }

    private const string Warning = "Failed to load ResourceInstance of type TestSettings. Creating default instance.";

    [Fact]
    public void A_missing_asset_is_replaced_by_one_default_instance_with_one_warning()
    {
        TestSettings first = TestSettings.Instance;
        TestSettings second = TestSettings.Instance;

        Assert.Same(first, second);
        Assert.Equal(60, first.highFPS);
        Assert.Single(host.LogEntries, e => e.Level == LogLevel.Warning && e.Message.Contains(Warning));
    }

    [Fact]
    public void The_first_asset_of_the_type_among_the_resources_serves_for_the_run()
    {
        var shipped = new TestSettings { highFPS = 120, name = "Shipped" };
        // An entry of another type comes first, so the search has to go by type and not by
        // position.
        ApplicationResources.Add("not a settings asset");
        ApplicationResources.Add(shipped);
        // The value 1 would show up if a later asset of the same type won over the first.
        ApplicationResources.Add(new TestSettings { highFPS = 1 });

        Assert.True(TestSettings.DoesInstanceExist);
        Assert.Same(shipped, TestSettings.Instance);
        Assert.Equal("Shipped (TestSettings)", shipped.ToString());
        Assert.False(host.Logged(LogLevel.Warning, Warning));
    }

    [Fact]
    public void Asking_whether_one_exists_creates_nothing_even_when_asked_again()
    {
        Assert.False(TestSettings.DoesInstanceExist);
        Assert.False(TestSettings.DoesInstanceExist);
        // An empty log shows that no default was created, since creating one logs a warning.
        Assert.Empty(host.LogEntries);

        _ = TestSettings.Instance;
        Assert.True(TestSettings.DoesInstanceExist);
    }

    private sealed class TestSettings : ResourcesBackedSingletonAsset<TestSettings>
    {
        public int highFPS = 60;
    }
}
