/*
 * Plays one job in a temporary data folder and reports it as text lines: a JSON record per
 * reported try, then a closing line with the game seconds. Run sets up the folder, the player and
 * the money ledger, and hands over to PlayFresh for a single try or PlayCampaign for levels with
 * retries. Both go through Try, which plays a level, waits for the hangar and reads money and
 * prices there. The money event and the game's instances are static, so they belong to the whole
 * process.
 */
using System.Globalization;
using System.Text.Json;
using Corvant.Engine.Core;
using Corvant.Game.Autopilot;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.Balance;

/// <summary>Plays one job headless in this process and writes a line per level try to the output.</summary>
public static class BalanceWorker
{
    public const string RecordPrefix = "record ";
    public const string DonePrefix = "done ";

    /// <summary>Frames the hangar is looked at after a level's result, before the player touches anything.</summary>
    private const int LookFrames = 8;

    /// <summary>
    /// Enums are written by name, so a reader of the record lines needs the same converter.
    /// </summary>
    public static readonly JsonSerializerOptions Json = new() { Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } };

    public static int Run(BalanceJob job, string contentFolder, TextWriter output)
    {
        // The GUID gives each worker its own folder, so parallel runs do not share a save.
        var data = Path.Combine(Path.GetTempPath(), "corvant-balance-" + Guid.NewGuid().ToString("N"));
        try
        {
            if (job.Kind == JobKind.Fresh)
            {
                // Has to come before the player is created, which is given the same folder. A
                // campaign gets no record, since it starts at level 1.
                FreshRecord.Write(data, job.FirstLevel);
            }

            // Seed 2 at level 5 gives 2 * 7919 + 5 = 15843, so a repeated job gets the same number
            // and neighbouring levels get different ones. The player is disposed on leaving the
            // try block, before the folder is deleted.
            using var player = new AutopilotPlayer(contentFolder, data, job.Skill, job.Seed * 7919 + job.FirstLevel);
            var ledger = new MoneyLedger();
            UIManager.OnMoneyEntry += ledger.Add;
            var gameSeconds = job.Kind == JobKind.Fresh ? PlayFresh(job, player, ledger, output) : PlayCampaign(job, player, ledger, output);
            output.WriteLine(DonePrefix + gameSeconds.ToString("R", CultureInfo.InvariantCulture));
            return 0;
        }
        finally
        {
            try
            {
                // A folder that is missing or still in use raises an IOException, which is ignored
                // so that cleanup does not fail a job already reported.
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static double PlayFresh(BalanceJob job, AutopilotPlayer player, MoneyLedger ledger, TextWriter output)
    {
        Emit(output, Try(job, player, ledger, attempt: 0));
        return player.World.Clock.TimeAsDouble;
    }

    /// <summary>
    /// Starts at level 1 even when the range starts later, so the player reaches the first reported
    /// level with the money and loadout it really earned. With 2 retries allowed, a level gets up
    /// to three tries.
    /// </summary>
    private static double PlayCampaign(BalanceJob job, AutopilotPlayer player, MoneyLedger ledger, TextWriter output)
    {
        var retries = player.Pilot.Settings.RetriesPerLevel;
        for (var level = 1; level <= job.LastLevel; level++)
        {
            for (var attempt = 0; ; attempt++)
            {
                var record = Try(job, player, ledger, attempt);
                if (record.Level >= job.FirstLevel)
                {
                    Emit(output, record);
                }

                if (record.Won)
                {
                    break;
                }

                // A try that did not finish ends the campaign at once, whatever retries are left.
                if (!record.Finished || attempt >= retries)
                {
                    // This player gives up here.
                    return player.World.Clock.TimeAsDouble;
                }
            }
        }

        return player.World.Clock.TimeAsDouble;
    }

    /// <summary>
    /// The ledger totals only grow into a try's figures by subtraction, so they are noted before
    /// the level is played. Balance and prices are read last, once the hangar has been reached and
    /// looked at.
    /// </summary>
    private static LevelRecord Try(BalanceJob job, AutopilotPlayer player, MoneyLedger ledger, int attempt)
    {
        var inBefore = ledger.In;
        var outBefore = ledger.Out;
        var outcome = player.PlayLevel();
        var gapsBefore = ledger.Gaps;
        // The limit of 600 frames keeps the worker from waiting forever when the merging phase
        // does not come.
        for (var i = 0; i < 600 && player.Pilot.Phase != RunPhase.Merging; i++)
        {
            player.RunFrame();
        }

        for (var i = 0; i < LookFrames; i++)
        {
            player.RunFrame();
        }

        var money = GameSaveHelper.Instance?._SavedData._InGameCurrency ?? 0;
        ledger.Reconcile(money);
        return new LevelRecord
        {
            Kind = job.Kind,
            Skill = job.Skill,
            Seed = job.Seed,
            Level = outcome.Level,
            Try = attempt,
            Won = outcome.Won,
            Finished = outcome.Finished,
            Seconds = outcome.Seconds,
            Kills = outcome.Kills,
            DamageTaken = outcome.DamageTaken,
            Earned = ledger.In - inBefore,
            Spent = ledger.Out - outBefore,
            MoneyAfter = money,
            NextPrice = NextPrice(),
            LedgerExact = ledger.Gaps == gapsBefore && ledger.Exact,
        };
    }

    /// <summary>The cheapest thing not yet owned that raises power (see <see cref="NextPriceRule"/>).</summary>
    private static int NextPrice()
    {
        // Without a living ship manager the price is 0, which the report leaves out of its price
        // ratios.
        var ship = GameController.Instance?._ShipManager;
        if (!EngineObject.IsAlive(ship))
        {
            return 0;
        }

        // Zero doubles as "none found yet", so the first locked slot is taken at its price and
        // later ones only when cheaper: 300, 200, 250 ends at 200. The airplane search below works
        // the same way.
        var slot = 0;
        for (var i = 0; i < ship._Slots.Count; i++)
        {
            var candidate = ship._Slots[i];
            if (EngineObject.IsAlive(candidate) && candidate.isLocked && (slot == 0 || candidate._Price < slot))
            {
                slot = candidate._Price;
            }
        }

        var airplane = 0;
        if (PlanesShop.Instance is { } shop && EngineObject.IsAlive(shop))
        {
            for (var i = 0; i < shop._PencilItems.Count; i++)
            {
                var item = shop._PencilItems[i];
                if (EngineObject.IsAlive(item) && Autopilot.IsForSale(shop, item) && (airplane == 0 || item._PlanePrice < airplane))
                {
                    airplane = item._PlanePrice;
                }
            }
        }

        var weapon = ship.World?.Scenes.ActiveScene.FindComponent<ItemUI>()?._Price ?? 0;
        return NextPriceRule.Cheapest(ship.CanAddWeapon(), weapon, slot, airplane);
    }

    private static void Emit(TextWriter output, LevelRecord record)
    {
        output.WriteLine(RecordPrefix + JsonSerializer.Serialize(record, Json));
        // Flushed per record so that progress shows while the job runs, and finished tries are
        // already out if the process dies later.
        output.Flush();
    }
}
