using Drevanto.Tests.Shared;
using System.Diagnostics;
using System.Numerics;
using Drevanto.Engine;
using Drevanto.Engine.Storage;
using Vexlon.Drevanto;
using Vexlon.Drevanto.Debug;
using Vexlon.Drevanto.UI;

namespace Drevanto.BoosterOfferChild;

/// <summary>
/// A throwaway game for the booster offer's kill tests: it boots the real game on a data folder with the seeded
/// "meta-screens" player (for the free try with a shield in hand, so the nitro is offered), taps start until the booster offer shows, takes the offer (the free nitro try, or a
/// watched ad when the try was taken already) and kills itself outright at the chosen point of the grant: "before"
/// as the grant begins, "grant" with the charges added but the frame not ended, "after" at the end of that frame,
/// whose saves are committed as it ends. The test then boots again on what the store file kept.
/// </summary>
internal static class Program
{
    // Several of these may boot beside the rest of the test run; a starved boot gets real time.
    private const int OfferFrameLimit = 3000;

    private static int Main(string[] args)
    {
        if (args is not [var folder, var way, var point] || way is not ("try" or "ad") || point is not ("before" or "grant" or "after"))
        {
            Console.Error.WriteLine("usage: BoosterOfferChild <data folder> <try|ad> <before|grant|after>");
            return 2;
        }
        DataPaths.OverridePersistentDataPath(folder);
        using var game = new HeadlessGame();
        var profile = MetaScreensProfilePreset.Create();
        if (way == "ad") profile.BoostersChargesData.GotFreeNitroBooster = true;
        // A shield in hand, so the offer that comes first is the nitro's, with its free try.
        else profile.BoostersChargesData.boostersChargesAmountData.Add(new BoostersChargesGameData.BoosterChargesAmountData { m_BoosterType = EBoosterType.Shield, chargesAmount = 1 });
        game.BeginBoot(profile);
        ChildGame.WaitForStartScreen(game);
        // What the store holds before the offer: the next start's base line.
        PlayerProfile.Current!.Save();
        game.Host.RunFrame();
        Console.Out.WriteLine("booted");
        Console.Out.Flush();

        var events = The.EventManager;
        var granted = false;
        switch (point)
        {
            case "before" when way == "try": events.FreeNitroBoosterAdded.Subscribe(ChildGame.Die); break;
            case "before": events.BoosterChargesIncoming.Subscribe((_, _, _, _) => ChildGame.Die()); break;
            case "grant": events.BoostersChargesAmountChanged.Subscribe((_, _) => ChildGame.Die()); break;
            default: events.BoostersChargesAmountChanged.Subscribe((_, _) => granted = true); break;
        }
        var input = new ScriptedInput();
        Input.Backend = input;
        var tapper = new FlowButtonTapper([way == "try" ? "TryFreeButton" : "AdRewardButton"]) { WaitFrames = 20 };
        var screen = HeadlessGame.ScreenSize;
        for (var i = 0; i < OfferFrameLimit; i++)
        {
            if (UIController.Instance.IsOnScreen<BoosterScreenUI>()) tapper.BeforeFrame(input);
            else
            {
                // A finger on the start screen, down and up every few frames, until the offer comes up.
                input.PointerPosition = new Vector2(screen.X * 0.5f, screen.Y * 0.7f);
                input.SetMouseButton(0, i / 5 % 2 == 1);
            }
            game.Host.RunFrame();
            if (granted) ChildGame.Die();
        }
        var shown = UIController.Instance.CurrentActiveScreenUI;
        Console.Error.WriteLine("The offer was never taken; the screen is " + (shown?.GetType().Name ?? "none")
            + (shown?.WindowParameters is BoosterScreenUI.Parameters offer ? " offering " + offer.BoosterDefinition.BoosterType : "") + ".");
        return 3;
    }


}
