using System.Globalization;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Orefield.Engine.Sound;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Desktop;

/// <summary>
/// The first scene's small UI, on a canvas of its own: a rounded panel near the bottom with the ore counter and a
/// "Mine!" button. Each click bumps the counter and sends the scene's cart (the block named <see cref="CartName"/>)
/// along its rails and back with a bounce, with a coin sound at the cart. Put it on a root object made with a rect
/// transform.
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

    private Text counter = null!;
    private SoundSystem? sound;
    private Transform? cart;
    private Vector3 cartHome;
    private Vector3 cartScale;
    private int mined;

    /// <summary>Ore mined so far in this run.</summary>
    public int Mined => mined;

    /// <summary>The button that mines.</summary>
    public Button MineButton { get; private set; } = null!;

    /// <summary>Receives the sound output; the scene's context injects it before the panel awakens.</summary>
    public void Construct(SoundSystem sound) => this.sound = sound;

    /// <inheritdoc />
    protected override void Awake()
    {
        GameObject.AddComponent<CanvasScaler>();
        GameObject.AddComponent<Canvas>();

        var shadow = Node(GameObject, "Panel Shadow", new Vector2(920f, 250f), new Vector2(0f, 82f));
        Rounded(shadow, new Color(0f, 0f, 0f, 0.28f), 56f).RaycastTarget = false;
        var panel = Node(GameObject, "Panel", new Vector2(920f, 250f), new Vector2(0f, 94f));
        Rounded(panel, PanelColour, 56f);

        var gem = Node(panel, "Ore Icon", new Vector2(96f, 96f), new Vector2(-370f, 0f), centred: true).AddComponent<Image>();
        gem.Icon = IconKind.Gem;
        gem.Color = Ore;
        gem.PreserveAspect = true;

        counter = Node(panel, "Counter", new Vector2(400f, 120f), new Vector2(-95f, 0f), centred: true).AddComponent<Text>();
        counter.FontSize = 54f;
        counter.Alignment = Alignment.MiddleLeft;
        counter.WordWrap = false;
        counter.RaycastTarget = false;
        ShowCount();

        var lip = Node(panel, "Button Lip", new Vector2(300f, 150f), new Vector2(290f, -10f), centred: true);
        Rounded(lip, ButtonLip, 40f).RaycastTarget = false;
        var face = Node(panel, "Mine Button", new Vector2(300f, 150f), new Vector2(290f, 0f), centred: true);
        Rounded(face, ButtonColour, 40f);
        MineButton = face.AddComponent<Button>();
        MineButton.OnClick.AddListener(Mine);
        var label = Node(face, "Label", new Vector2(300f, 150f), Vector2.Zero, centred: true).AddComponent<Text>();
        label.Content = "<b>Mine!</b>";
        label.FontSize = 58f;
        label.Alignment = Alignment.MiddleCenter;
        label.RaycastTarget = false;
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
        mined++;
        ShowCount();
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

    private void ShowCount() =>
        counter.Content = $"Ore mined: <color=#{Hex(Ore)}><b>{mined.ToString("N0", CultureInfo.CurrentCulture)}</b></color>";

    private Transform? FindBlock(string name) =>
        GameObject.Scene.FindAll<Transform>(includeInactive: true).Find(t => t.Name == name);

    /// <summary>A child rect of <paramref name="size"/>: at the bottom centre of a canvas, or at the centre of a panel.</summary>
    private static GameObject Node(GameObject parent, string name, Vector2 size, Vector2 position, bool centred = false)
    {
        var go = new GameObject(name, parent, new RectTransform());
        var rect = (RectTransform)go.Transform;
        var anchor = centred ? new Vector2(0.5f, 0.5f) : new Vector2(0.5f, 0f);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return go;
    }

    private static Image Rounded(GameObject go, Color colour, float radius)
    {
        var image = go.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.CornerRadius = radius;
        image.Color = colour;
        return image;
    }

    private static string Hex(Color c) => $"{Color.ToByte(c.R):x2}{Color.ToByte(c.G):x2}{Color.ToByte(c.B):x2}";
}
