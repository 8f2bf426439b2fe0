using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Localization;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.Sound;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Values;

namespace Orefield.Desktop;

/// <summary>
/// The first scene's small UI, on a canvas of its own: a rounded panel near the bottom with the ore counter, a
/// "Mine!" button and a button that buys a better pick with ore. Each click adds the pick's yield to the ore, flashes
/// the counter and sends the scene's cart (the block named <see cref="CartName"/>) along its rails and back with a
/// bounce, with a coin sound at the cart. Put it on a root object made with a rect transform.
/// </summary>
public sealed class FirstSceneUi : Component
{
    /// <summary>The block the button animates.</summary>
    public const string CartName = "Cart";

    /// <summary>The one-shot played on each click.</summary>
    public const string MineSound = "event:/UI/Coin";

    private static readonly Color PanelColour = new(0.08f, 0.1f, 0.15f, 0.84f);
    private static readonly Color ButtonColour = Color.FromBytes(244, 142, 44);
    private static readonly Color ButtonLip = Color.FromBytes(178, 88, 26);
    private static readonly Color Ore = Color.FromBytes(255, 200, 61);
    private static readonly Color PickColour = Color.FromBytes(64, 156, 214);
    private static readonly Color PickLip = Color.FromBytes(36, 96, 140);
    // Each better pick costs this much more than the one before.
    private static readonly BigDouble PickPriceGrowth = 1.6;

    private readonly BigValue ore = new(BigDouble.Zero);
    private Text counter = null!;
    private SoundSystem? sound;
    private StringTables? texts;
    private Transform? cart;
    private Vector3 cartHome;
    private Vector3 cartScale;
    private BigDouble pickYield = BigDouble.One;
    private BigDouble pickPrice = 10;

    /// <summary>Ore held now: mined, less what better picks cost.</summary>
    public BigValue OreHeld => ore;

    /// <summary>Ore one click mines.</summary>
    public BigDouble PickYield => pickYield;

    /// <summary>The button that mines.</summary>
    public Button MineButton { get; private set; } = null!;

    /// <summary>The button that buys a better pick.</summary>
    public BigValuePurchaseButton PickButton { get; private set; } = null!;

    /// <summary>Receives the sound output and the texts; the scene's context injects them before the panel awakens.</summary>
    public void Construct(SoundSystem sound, StringTables texts)
    {
        this.sound = sound;
        this.texts = texts;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        GameObject.AddComponent<CanvasScaler>();
        GameObject.AddComponent<Canvas>();

        var shadow = Node(GameObject, "Panel Shadow", new Vector2(920f, 380f), new Vector2(0f, 82f));
        UiNodes.Rounded(shadow, new Color(0f, 0f, 0f, 0.28f), 56f).RaycastTarget = false;
        var panel = Node(GameObject, "Panel", new Vector2(920f, 380f), new Vector2(0f, 94f));
        UiNodes.Rounded(panel, PanelColour, 56f);

        var gem = Node(panel, "Ore Icon", new Vector2(96f, 96f), new Vector2(-370f, 100f), centred: true).AddComponent<Image>();
        gem.Icon = IconKind.Gem;
        gem.Color = Ore;
        gem.PreserveAspect = true;

        counter = Node(panel, "Counter", new Vector2(640f, 120f), new Vector2(40f, 100f), centred: true).AddComponent<Text>();
        counter.FontSize = 60f;
        counter.Alignment = Alignment.MiddleLeft;
        counter.WordWrap = false;
        counter.RaycastTarget = false;
        counter.Color = Ore;
        var oreText = counter.GameObject.AddComponent<BigValueText>();
        oreText.Text = counter;
        oreText.BaseColor = Ore;
        oreText.UseValueName = true;
        oreText.ValueNameString = new LocalizedString("UI", "Ore");
        if (texts is not null) oreText.Construct(texts);
        oreText.Setup(ore);

        MineButton = RaisedButton(panel, "Mine Button", new Vector2(-210f, -60f), ButtonColour, ButtonLip, "<b>Mine!</b>").button;
        MineButton.OnClick.AddListener(Mine);

        var (pick, pickLabel) = RaisedButton(panel, "Pick Button", new Vector2(210f, -60f), PickColour, PickLip, "");
        pickLabel.FontSize = 40f;
        pickLabel.Transform.LocalPosition = new Vector3(0f, 24f, 0f);
        pickLabel.Content = "<b>Better pick</b>";
        var price = Node(pick.GameObject, "Price", new Vector2(340f, 60f), new Vector2(0f, -30f), centred: true).AddComponent<Text>();
        price.FontSize = 40f;
        price.Alignment = Alignment.MiddleCenter;
        price.Color = Ore;
        price.RaycastTarget = false;
        // Asleep while wired: the purchase button takes hold of its button when it wakes.
        pick.GameObject.SetActive(false);
        PickButton = pick.GameObject.AddComponent<BigValuePurchaseButton>();
        PickButton.Button = pick;
        PickButton.CostText = price;
        pick.GameObject.SetActive(true);
        PickButton.Setup(BuyPick, ore, pickPrice);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        cart = FindBlock(CartName);
        if (cart is null)
        {
            Runtime.Log.Warning($"{nameof(FirstSceneUi)}: no block named '{CartName}' in the scene; the button only counts.");
            return;
        }
        cartHome = cart.LocalPosition;
        cartScale = cart.LocalScale;
    }

    private void Mine()
    {
        ore.Add(pickYield);
        counter.Transform.LocalScale = Vector3.One;
        counter.Transform.PunchScale(new Vector3(0.18f), 0.35f, vibrato: 6);
        if (cart is null)
        {
            sound?.PlayOneShot(MineSound, Vector3.Zero);
            return;
        }
        sound?.PlayOneShotAttached(MineSound, cart);

        // A click while the cart is out starts the run again from the rails' end it sits at.
        Runtime.Tweens.Kill(cart);
        cart.LocalPosition = cartHome;
        cart.LocalScale = cartScale;
        var far = cartHome + new Vector3(0f, 0f, 1.2f);
        Runtime.Tweens.Sequence()
            .Append(cart.MoveLocalTo(far, 0.45f).SetEase(Ease.InOutQuad))
            .Append(cart.PunchScale(cartScale * 0.25f, 0.3f, vibrato: 5))
            .Append(cart.MoveLocalTo(cartHome, 0.5f).SetEase(Ease.InOutQuad))
            .SetTarget(cart);
    }

    // The button spent the price already; the next pick mines one more ore and costs more.
    private void BuyPick()
    {
        pickYield += BigDouble.One;
        pickPrice = BigDouble.Ceiling(pickPrice * PickPriceGrowth);
        PickButton.Setup(BuyPick, ore, pickPrice);
    }

    private static (Button button, Text label) RaisedButton(GameObject panel, string name, Vector2 position, Color face, Color lip, string text)
    {
        var lipNode = Node(panel, name + " Lip", new Vector2(380f, 150f), position - new Vector2(0f, 10f), centred: true);
        UiNodes.Rounded(lipNode, lip, 40f).RaycastTarget = false;
        var faceNode = Node(panel, name, new Vector2(380f, 150f), position, centred: true);
        UiNodes.Rounded(faceNode, face, 40f);
        var button = faceNode.AddComponent<Button>();
        var label = UiNodes.Label(Node(faceNode, "Label", new Vector2(380f, 80f), Vector2.Zero, centred: true), text, 58f, Alignment.MiddleCenter);
        return (button, label);
    }

    private Transform? FindBlock(string name) =>
        GameObject.Scene.FindAll<Transform>(includeInactive: true).Find(t => t.Name == name);

    // Nodes sit at the bottom centre of the canvas, or at the centre of a panel.
    private static GameObject Node(GameObject parent, string name, Vector2 size, Vector2 position, bool centred = false) =>
        UiNodes.Node(parent, name, centred ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 0f), size, position);
}
