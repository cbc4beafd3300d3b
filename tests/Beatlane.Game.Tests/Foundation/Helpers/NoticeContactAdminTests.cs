/*
 * Checks that the notice's bg object becomes active only when a country lookup succeeds and its
 * code is one of the comma-separated entries in GameConfig. The lookup is a service of the host's
 * context, so a test installs a fake or leaves it out before it adds the component, then steps the
 * host once. The country list is static, so its old value is put back afterwards.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Foundation.Helpers;

[Collection(GameConfigCollection.Name)]
public sealed class NoticeContactAdminTests
{
    private sealed class Answering(bool ok, string code) : IGeoCountry
    {
        public System.Collections.IEnumerator GetCurrentGeoCountry(Action<bool, string> callback)
        {
            // The callback runs before the coroutine ends without a yield, so the answer needs no
            // extra frame.
            callback(ok, code);
            yield break;
        }
    }

    /// <summary>
    /// "cn" shows that case matters, and "N" against "CN,VN" shows that entries are compared whole
    /// and not as substrings.
    /// </summary>
    [Theory]
    [InlineData(true, "CN", "CN", true)]
    [InlineData(true, "cn", "CN", false)]
    [InlineData(false, "CN", "CN", false)]
    [InlineData(true, "VN", "CN,VN", true)]
    [InlineData(true, "N", "CN,VN", false)]
    [InlineData(true, "", "CN", false)]
    public void TheNoticeShowsOnlyForAListedCountry(bool ok, string code, string countries, bool shown)
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        host.Context.SetService<IGeoCountry>(new Answering(ok, code));
        var before = GameConfig.contactNoticeCountries;
        try
        {
            GameConfig.contactNoticeCountries = countries;
            var bg = new SceneObject("bg");
            new SceneObject("Notice").AddComponent<NoticeContactAdmin>().bg = bg;
            host.Step();
            Assert.Equal(shown, bg.ActiveSelf);
        }
        finally { GameConfig.contactNoticeCountries = before; }
    }

    [Fact]
    public void WithNoLookupConfiguredNothingShows()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var bg = new SceneObject("bg");
        new SceneObject("Notice").AddComponent<NoticeContactAdmin>().bg = bg;
        host.Step();
        Assert.False(bg.ActiveSelf);
    }
}
