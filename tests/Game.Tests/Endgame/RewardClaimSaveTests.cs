/*
 * Checks that claiming a landing reward pays the money, reports one ledger entry and writes the
 * save file, all before the claim call returns. The test starts a game scene, adds a meter with a
 * single ×2 zone, calls one of the two claim handlers directly, then decrypts and parses the file
 * on disk.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Endgame;
using Corvant.Game.Flow;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Endgame;

public sealed class RewardClaimSaveTests : IDisposable
{
    private readonly GameWorld game = new();

    public RewardClaimSaveTests()
    {
        _ = new TestGameScene(game);
        game.Run(0.2f);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// With 250 collected the plain claim pays 250 and the multiplied one 250 × 2 = 500, each under
    /// its own reason.
    /// </summary>
    public static TheoryData<bool, int, MoneyReason> Claims => new()
    {
        { false, 250, MoneyReason.Reward },
        { true, 500, MoneyReason.MultipliedReward },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claimed_reward_is_on_disk_as_soon_as_it_is_claimed(bool multiplied, int paid, MoneyReason reason)
    {
        TestGameScene.Controller.moneyCollectedFromEnd = 250;
        var needle = new GameObject("Needle");
        needle.AddComponent<Animator>().DefaultClip = string.Empty;
        var meter = game.Add<RandomRewardMeter>("Meter", m =>
        {
            m._Arrow = needle;
            m._ArrowAnim = needle.GetComponent<Animator>();
            m._RewardText = new GameObject("Reward").AddComponent<UIText>();
            m._SimpleClaimBtn = new GameObject("Claim").AddComponent<UIButton>();
            m._AdBtn = new GameObject("Multiply").AddComponent<UIButton>();
            m._AngleAndMulti.Add(new RandomRewardMeter.AngleAndMulti { _AngleRange = new MinMaxFloat(0f, 90f), _Multi = 2f });
        });
        // The needle has to leave 0, because a zone whose min is 0 does not take an angle of
        // exactly 0 and the multiplied claim would then pay nothing.
        needle.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, 5f);
        game.Run(0.5f);
        var before = GameSaveHelper.Instance!._SavedData._InGameCurrency;
        // Listening starts only now, so money entries made while the scene was starting stay out
        // of the list.
        var ledger = new List<MoneyChange>();
        UIManager.OnMoneyEntry += ledger.Add;

        if (multiplied)
        {
            meter.OnAdBtnClicked();
        }
        else
        {
            meter.OnClaimBtnClicked();
        }

        // Read at once, with no frame in between: quitting now must not lose it.
        var saved = SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(game.SavePath)));
        Assert.Equal(before + paid, saved._InGameCurrency);
        // The entry carries the amount, the balance after it and the reason. Assert.Single also
        // fails if the claim is reported twice.
        Assert.Equal(new MoneyChange(paid, before + paid, reason), Assert.Single(ledger));
    }
}
