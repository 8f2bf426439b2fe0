using System.Numerics;
using Orefield.Engine.Assets;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Particles;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Core.Compare;
using Orefield.Game.Code.WorldSystems.Constructions;

namespace Orefield.Game.Authoring.Constructions;

/// <summary>
/// The templates of the world's constructions, registered under the builder names the catalogue gives them: each
/// construction's look under way and once built, the constructions' world-UI panels and the smoke of a finished build.
/// </summary>
public static class ConstructionTemplates
{
    public const string OilPlatformBuilding = "OilPlatformBuilding";
    public const string OilPlatformBuilt = "OilPlatformBuilt";
    public const string ConstructionBuildingUI = "ConstructionBuildingUI";
    public const string OilPlatformUI = "OilPlatformUI";

    // In the construction's space: the close view's place and the point it is aimed at, short of the construction.
    private static readonly Vector3 CloseViewSpot = new(0f, 7f, -7f);
    private static readonly Vector3 CloseViewTarget = new(0f, 0f, -1.7f);

    /// <summary>The scale of the puff over the site's work when a step is bought.</summary>
    public const float StepSmokeScale = 0.8f;

    /// <summary>The scale of the cloud the site leaves when its last step is bought.</summary>
    public const float BuiltSmokeScale = 1.8f;

    private static readonly Color SparkColour = Color.FromBytes(255, 214, 120);

    /// <summary>The height of a construction's marker above its root.</summary>
    public const float EnterPointHeight = 1.6f;

    /// <summary>Registers every construction template with <paramref name="catalogue"/>.</summary>
    public static void Register(AssetCatalogue catalogue)
    {
        catalogue.RegisterTemplate(OilPlatformBuilding,
            View(OilPlatformBuilding, ConstructionID.OilPlatform, ConstructionType.Building, OilPlatformLook.BuildSite, SiteSteps));
        catalogue.RegisterTemplate(OilPlatformBuilt, OilPlatformTemplate.Create(OilPlatformBuilt));
        catalogue.RegisterTemplate(ConstructionBuildingUI, ConstructionPanelTemplate.Create(ConstructionBuildingUI, "Construction Site",
            "Under construction: each step brings it closer", ConstructionPanelTemplate.AddStepPurchase));
        catalogue.RegisterTemplate(OilPlatformUI, OilPlatformPanelTemplate.Create(OilPlatformUI));
        catalogue.RegisterTemplate(BuiltSmokeTemplate.BuilderName, BuiltSmokeTemplate.Create());
    }

    // The piles and the barge are there from the start; the scaffold goes up with the first step, the deck's planks
    // with the second. The barge carries the load of the step on offer, the board lights a lamp per step bought, and
    // every step bought puffs smoke over the work, the last one a big cloud as the site gives way to the platform.
    private static void SiteSteps(GameObject root, ConstructionViewContainer container)
    {
        var work = root.AddComponent<ConstructionStepByStepActivator>();
        work.StepsObjects.AddRange([root.Find("Scaffold"), root.Find("Deck Planks")]);
        container.Components.Add(work);

        var cargo = root.AddComponent<ConstructionStepActivator>();
        cargo.StepsObjects.AddRange(OilPlatformLook.CargoNames.Select(name => root.Find($"Crane Barge/{name}")));
        container.Components.Add(cargo);

        for (var i = 0; i < OilPlatformLook.LampNames.Count; i++)
        {
            var lit = root.Find($"{OilPlatformLook.ProgressBoardName}/{OilPlatformLook.LampNames[i]}/{OilPlatformLook.LitName}")!;
            var lamp = lit.Transform.Parent!.GameObject.AddComponent<ConstructionStepReaction>();
            lamp.Compare = CompareType.GreaterThenOrEqual;
            lamp.StepIndex = i + 1;
            // Steps are never taken back, and each view starts dark: lighting is all a lamp needs.
            lamp.Action.AddPersistentListener(() => lit.SetActive(true));
            container.Components.Add(lamp);
        }

        container.Components.Add(Smoke(root, "Step Smoke", new(0f, 0.45f, 0.3f), StepSmokeScale, onSteps: true));
        container.Components.Add(Smoke(root, "Built Smoke", new(0f, 0.35f, 0f), BuiltSmokeScale, onSteps: false));

        WeldingSparks(root);
    }

    private static StepBuiltParticlesComponent Smoke(GameObject root, string name, Vector3 spot, float scale, bool onSteps)
    {
        var smoke = new GameObject(name, root).AddComponent<StepBuiltParticlesComponent>();
        smoke.Transform.LocalPosition = spot;
        smoke.Scale = scale;
        smoke.SpawnOnSteps = onSteps;
        smoke.SpawnOnBuilt = !onSteps;
        return smoke;
    }

    // Welders join the scaffold once it stands: a shower of sparks, once in the site's life, when the first step is
    // bought or when a site already past it is first shown.
    private static void WeldingSparks(GameObject root)
    {
        var sparks = new GameObject("Welding Sparks", root);
        sparks.Transform.LocalPosition = new Vector3(0.3f, 0.75f, 0.67f);
        var shower = sparks.AddComponent<ParticleSystem>();
        shower.PlayOnAwake = false;
        shower.Looping = false;
        shower.Duration = 3f;
        shower.RateOverTime = 40f;
        shower.MaxParticles = 48;
        shower.Shape = ParticleShape.Sphere;
        shower.ShapeRadius = 0.04f;
        shower.StartSpeed = new FloatRange(0.6f, 1.4f);
        shower.StartLifetime = new FloatRange(0.25f, 0.5f);
        shower.StartSize = new FloatRange(0.03f, 0.06f);
        shower.StartColor = SparkColour;
        shower.GravityModifier = 0.5f;
        shower.SimulationSpace = ParticleSimulationSpace.World;
        shower.RandomSeed = 23;
        var effect = sparks.AddComponent<StepParticles>();
        effect.Particles.Add(shower);

        var reaction = root.AddComponent<ConstructionPurchaseReaction>();
        var scaffoldUp = new ConstructionReactionAction
        {
            ConstructionID = ConstructionID.OilPlatform,
            ReactionType = ConstructionReactionAction.ConstructionReactionType.OnStepReached,
            Step = 1,
            OneTimeReaction = true,
        };
        scaffoldUp.Action.AddPersistentListener(() => effect.Play(1f));
        reaction.Reactions.Add(scaffoldUp);
    }

    // The marker floats above the view, where the player looks for it whatever the look's height.
    private static Template View(string name, ConstructionID id, ConstructionType type, Action<GameObject> look,
        Action<GameObject, ConstructionViewContainer>? addParts = null) => new(name, root =>
    {
        var container = root.AddComponent<ConstructionViewContainer>();
        container.Id = id;
        look(root);
        addParts?.Invoke(root, container);
        var enter = new GameObject("Enter Point", root).AddComponent<ConstructionEnterComponent>();
        enter.Transform.LocalPosition = new Vector3(0f, EnterPointHeight, 0f);
        enter.ConstructionType = type;
        container.Components.Add(enter);
        CloseView(root, enter);
    });

    /// <summary>
    /// The view a visit looks through: from above the construction's near side, aimed short of it, so that it stands in
    /// the upper half of the screen over its panel. Being a custom camera it also puts the HUD's island controls and
    /// the mines card away while the player is there.
    /// </summary>
    private static void CloseView(GameObject root, ConstructionEnterComponent enter)
    {
        var view = new GameObject("Close View", root);
        view.Transform.LocalPosition = CloseViewSpot;
        var target = new GameObject("Close View Target", root);
        target.Transform.LocalPosition = CloseViewTarget;
        var camera = view.AddComponent<VirtualCamera>();
        camera.FieldOfView = 45f;
        camera.LookAt = target.Transform;
        var switcher = view.AddComponent<VirtualCameraSwitcher>();
        switcher.VirtualCamera = camera;
        enter.Entered.AddPersistentListener(switcher.SwitchToThisCamera);
        enter.Exited.AddPersistentListener(switcher.SwitchToMainCamera);
    }
}
