/*
 * Checks how the boss unlock bar turns a cup count into filled and empty sticks, and when it swaps
 * its two pictures. The tests build a bar in code through Bar(), call Set with a filled count, a
 * total and a boss record or null, then compare the stick pattern and the picture references.
 * xUnit makes a new class instance for each test case, so the frame loop is fresh every time and
 * Dispose ends it.
 */
using Drevanto.Engine;
using Drevanto.Engine.UI;
using Vexlon.Drevanto;
using Vexlon.Drevanto.UI;
using Vexlon.Drevanto.UI.Art;
using Drevanto.Engine.Rendering;

namespace Drevanto.Game.Tests.UI.Screens.Results;

public sealed class BossUnlockProgressBarTests : IDisposable
{
    private readonly Core.FrameLoopFixture m_Loop = new();

    public void Dispose() => m_Loop.Dispose();

    private static BossUnlockProgressBar Bar()
    {
        var bar = new GameObject("Boss").AddComponent<BossUnlockProgressBar>();
        bar.bossAvatarImg = new GameObject("Avatar").AddComponent<Image>();
        bar.bossCarImg = new GameObject("Car").AddComponent<RawImage>();
        // Both pictures start out set, so a kept picture can be told from a replaced one by
        // reference.
        bar.bossAvatarImg.Sprite = UiArt.Get(UiSpriteNames.Disc);
        bar.bossCarImg.Texture = new Texture2D(4, 4);
        var sticks = bar.GameObject.AddComponent<ProgressStickBar>();
        sticks.itemTemplate = StickTemplates.Stick();
        bar.stickBar = sticks;
        return bar;
    }

    [Fact]
    public void It_shows_the_cups_and_takes_the_boss_pictures()
    {
        var bar = Bar();
        var boss = new BossParameters { Avatar = UiArt.Get(UiSpriteNames.IconCup), CarPreview = new Texture2D(8, 4) };

        bar.Set(2, 3, boss);

        Assert.Equal("FFe", StickTemplates.Looks(bar.stickBar!));
        Assert.Same(boss.Avatar, bar.bossAvatarImg!.Sprite);
        Assert.Same(boss.CarPreview, bar.bossCarImg!.Texture);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boss_without_pictures_or_no_boss_at_all_keeps_the_pictures_shown(bool noBoss)
    {
        var bar = Bar();
        var avatar = bar.bossAvatarImg!.Sprite;
        var car = bar.bossCarImg!.Texture;

        // One filled stick out of three reads as "Fee", with or without a boss record.
        bar.Set(1, 3, noBoss ? null : new BossParameters());

        Assert.Equal("Fee", StickTemplates.Looks(bar.stickBar!));
        Assert.Same(avatar, bar.bossAvatarImg.Sprite);
        Assert.Same(car, bar.bossCarImg.Texture);
    }
}
