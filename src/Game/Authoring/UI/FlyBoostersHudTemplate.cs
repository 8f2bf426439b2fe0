using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Pins;
using Orefield.Game.Code.RenewableClicking;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The flying-boosters layer: a spawner over the whole screen that sends a coin (money), a gem (one premium coin), a
/// star (a short-lived five-fold mining multiplier) or, while the auto-clicker is not owned, a hand (a short spell of
/// free taps) across it; a tap catches the booster, which shrinks away.
/// </summary>
public static class FlyBoostersHudTemplate
{
    public const string MoneyBoosterName = "Money Booster";
    public const string PremiumBoosterName = "Premium Booster";
    public const string MiningBoosterName = "Mining Booster";
    public const string MiningMultiplierName = "Mining Multiplier";
    public const string AutoTapBoosterName = "Auto Tap Booster";
    public const string FreeTapsName = "Free Taps";
    public const string RewardTextName = "Reward Text";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BoosterSize = new(170f, 170f);

    private static readonly Color Gold = Color.FromBytes(255, 204, 64);
    private static readonly Color Violet = Color.FromBytes(176, 120, 255);
    private static readonly Color Green = Color.FromBytes(96, 214, 120);
    private static readonly Color Sky = Color.FromBytes(96, 196, 255);

    /// <summary>The layer; its spawner waits the default 200 to 500 s between boosters.</summary>
    public static Template Create() => new(AssetNames.FlyBoostersHud, UiNodes.NewRect, root =>
    {
        UiNodes.Stretch(root);
        var spawner = root.AddComponent<FlyBoosterSpawner>();
        spawner.MoveCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        spawner.Boosters.Add(new FlyBoosterContainer(Booster(MoneyBoosterName, IconKind.Coin, Gold, MoneyReward), new FlyBoosterCondition()));
        spawner.Boosters.Add(new FlyBoosterContainer(Booster(PremiumBoosterName, IconKind.Gem, Violet, go => go.AddComponent<PremiumMoneyBooster>()),
            new FlyBoosterCondition()));
        spawner.Boosters.Add(new FlyBoosterContainer(Booster(MiningBoosterName, IconKind.Star, Green, MiningReward), new FlyBoosterCondition()));
        // An owned auto-clicker makes taps free for good: a spell of it is no reward then.
        spawner.Boosters.Add(new FlyBoosterContainer(Booster(AutoTapBoosterName, IconKind.Play, Sky, AutoTapReward),
            new BoosterNotPurchasedCondition { BoosterTag = ClickingConfig.DefaultAutoClickerTag }));
    });

    private static Template Booster(string name, IconKind icon, Color colour, Action<GameObject> reward) => new(name, UiNodes.NewRect, root =>
    {
        ((RectTransform)root.Transform).SizeDelta = BoosterSize;
        var halo = UiNodes.Rounded(root, new Color(colour.R, colour.G, colour.B, 0.35f), BoosterSize.X / 2f);
        var face = UiNodes.Node(root, "Icon", Centre, BoosterSize * 0.7f, Vector2.Zero).AddComponent<Image>();
        face.Icon = icon;
        face.Color = colour;
        face.RaycastTarget = false;
        UiAnimations.Spin(face.GameObject, 2.5f);
        root.AddComponent<Button>().TargetGraphic = halo;
        reward(root);
        root.AddComponent<BoosterDestroy>().Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    });

    private static void MoneyReward(GameObject root)
    {
        var money = root.AddComponent<MoneyBooster>();
        money.TextAnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        money.TextTemplate = new Template(RewardTextName, UiNodes.NewRect, text =>
        {
            ((RectTransform)text.Transform).SizeDelta = new Vector2(400f, 90f);
            UiNodes.Label(text, "", 64f, Alignment.MiddleCenter).Color = Gold;
        });
    }

    private static void MiningReward(GameObject root)
    {
        var spawn = root.AddComponent<BoosterRectSpawnAction>();
        spawn.AnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        spawn.SpawnObject = new Template(MiningMultiplierName, UiNodes.NewRect, MiningMultiplier);
    }

    private static void MiningMultiplier(GameObject root)
    {
        Countdown(root, "Income x5", Green);
        root.AddComponent<MiningMultiplier>().Multiply = 5;
    }

    private static void AutoTapReward(GameObject root)
    {
        var spawn = root.AddComponent<BoosterRectSpawnAction>();
        spawn.AnimCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        spawn.SpawnObject = new Template(FreeTapsName, UiNodes.NewRect, FreeTaps);
    }

    /// <summary>While it counts down, taps cost the gauge nothing and a held burst goes on.</summary>
    private static void FreeTaps(GameObject root)
    {
        Countdown(root, "Free taps", Sky);
        root.AddComponent<AutoClickerActivator>();
    }

    /// <summary>
    /// The panel of a temporary booster: its effect in its colour over the time it has left; it shrinks away at 0. From
    /// where its booster was caught it is pinned to the pins' layout under the top panels, two abreast, and the panels
    /// left close the gap when one goes.
    /// </summary>
    private static void Countdown(GameObject root, string effect, Color colour)
    {
        root.AddComponent<PinObject>();
        ((RectTransform)root.Transform).SizeDelta = new Vector2(260f, 150f);
        UiNodes.Rounded(root, UiPalette.Panel, 40f).RaycastTarget = false;
        var title = UiNodes.Node(root, "Title", new Vector2(0.5f, 1f), new Vector2(240f, 70f), new Vector2(0f, -8f));
        UiNodes.OneLine(UiNodes.Label(title, $"<b>{effect}</b>", 40f, Alignment.MiddleCenter), 28f).Color = colour;
        var time = UiNodes.Node(root, "Time", new Vector2(0.5f, 0f), new Vector2(240f, 60f), new Vector2(0f, 12f));
        var booster = root.AddComponent<TemporaryBooster>();
        booster.TimeText = UiNodes.Label(time, "", 40f, Alignment.MiddleCenter);
        booster.TimeText.Color = UiPalette.Ink;
        booster.MinTime = 60f;
        booster.MaxTime = 120f;
        booster.DestroyAnimationTime = 0.4f;
        booster.DestroyAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    }
}
