using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Boosters;
using Orefield.Game.Code.Infrastructure.AssetManagement;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The flying-boosters layer: a spawner over the whole screen that sends a coin (money), a gem (one premium coin) or a
/// star (a short-lived five-fold mining multiplier) across it; a tap catches the booster, which shrinks away.
/// </summary>
public static class FlyBoostersHudTemplate
{
    public const string MoneyBoosterName = "Money Booster";
    public const string PremiumBoosterName = "Premium Booster";
    public const string MiningBoosterName = "Mining Booster";
    public const string MiningMultiplierName = "Mining Multiplier";
    public const string RewardTextName = "Reward Text";

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 BoosterSize = new(170f, 170f);
    private static readonly Color Gold = Color.FromBytes(255, 204, 64);
    private static readonly Color Violet = Color.FromBytes(176, 120, 255);
    private static readonly Color Green = Color.FromBytes(96, 214, 120);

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
        ((RectTransform)root.Transform).SizeDelta = new Vector2(260f, 150f);
        UiNodes.Rounded(root, UiPalette.Panel, 40f).RaycastTarget = false;
        var title = UiNodes.Node(root, "Title", new Vector2(0.5f, 1f), new Vector2(240f, 70f), new Vector2(0f, -8f));
        UiNodes.Label(title, "<b>Income x5</b>", 40f, Alignment.MiddleCenter).Color = Green;
        var time = UiNodes.Node(root, "Time", new Vector2(0.5f, 0f), new Vector2(240f, 60f), new Vector2(0f, 12f));
        var booster = root.AddComponent<TemporaryBooster>();
        booster.TimeText = UiNodes.Label(time, "", 40f, Alignment.MiddleCenter);
        booster.TimeText.Color = UiPalette.Ink;
        booster.MinTime = 60f;
        booster.MaxTime = 120f;
        booster.DestroyAnimationTime = 0.4f;
        booster.DestroyAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        root.AddComponent<MiningMultiplier>().Multiply = 5;
    }
}
