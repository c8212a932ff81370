using Drevanto.Tests.Shared;
using System.Diagnostics;
using Drevanto.Engine.Storage;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.Startup;
using Vexlon.Drevanto.UI;

namespace Drevanto.RaceFinishChild;

/// <summary>
/// A throwaway game for the finish's kill tests: it boots the real game on a data folder, races a shipped
/// level with the autoplay and kills itself outright at the chosen point of the race's finish; the test
/// then checks what the store file kept. At "bar" and "chest" the bar stands one step from full and the
/// game dies at the end of the frame in which that level-end screen starts to show, before it answers.
/// </summary>
internal static class Program
{
    // Eight of these boot at once beside the rest of the test run; on a busy machine the boot's thread-pool work
    // takes far longer than the host's own ten seconds, and the parent's wait for the kill is longer still.

    private static int Main(string[] args)
    {
        if (args is not [var folder, var level, var point, var frames] || !int.TryParse(frames, out var framesAfter))
        {
            Console.Error.WriteLine("usage: RaceFinishChild <data folder> <level> <income|paid|counted|completed|frames|bar|chest> <frames after the finish>");
            return 2;
        }
        DataPaths.OverridePersistentDataPath(folder);
        using var game = new HeadlessGame();
        var screenShowing = false;
        if (point is "bar" or "chest")
        {
            BootScene.Register();
            var profile = HeadlessGame.ProfileOnLevel(level);
            profile.UnlockProgress.currentProgress = 0.75f;
            game.BeginBoot(profile);
            ChildGame.WaitForStartScreen(game);
            The.EventManager.UIScreenShowing.Subscribe(window => screenShowing |= point == "bar" ? window is UnlockProgressScreenUI : window is UnlockChestScreenUI);
        }
        else
        {
            // The level list the profile is made from comes with the boot scene's registration.
            BootScene.Register();
            game.BeginBoot(HeadlessGame.ProfileOnLevel(level));
            ChildGame.WaitForStartScreen(game);
        }
        Console.Out.WriteLine("racing");
        Console.Out.Flush();

        var events = The.EventManager;
        switch (point)
        {
            case "income": events.PlayerCurrencyIncoming.Subscribe((_, _, _) => ChildGame.Die()); break;
            case "paid": events.PlayerCurrencyAmountChanged.Subscribe(_ => ChildGame.Die()); break;
            case "counted": events.NumberOfCompletedRegularLevelsHasChanged.Subscribe((_, _) => ChildGame.Die()); break;
            case "completed": events.LevelCompleted.Subscribe(_ => ChildGame.Die()); break;
        }
        var record = game.Race(new Autoplay(), 300f);
        Console.Out.WriteLine($"finished {record.LevelCompleted} in {record.Time:0.0} s, place {record.PlayerPlace}");
        Console.Out.Flush();
        // The finish's rewards come after its animations; past them the test may kill at any moment.
        for (var i = 0; ; i++)
        {
            if (point == "frames" && i == framesAfter) ChildGame.Die();
            game.Host.RunFrame();
            // The frame's saves are committed as it ends.
            if (screenShowing) ChildGame.Die();
        }
    }


}
