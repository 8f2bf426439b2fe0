using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code.Tutorial;

/// <summary>
/// Raises scene events when steps of its tags launch or break off, for instance to reveal a part of the scene. One
/// enabled late catches up, where asked, with the steps of this visit that already happened.
/// </summary>
public sealed class TutorialReaction : Component
{
    private readonly Subscriptions _subscriptions = new();
    private bool _isInvokedBefore;

    /// <summary>React once only, to whichever tag comes first.</summary>
    public bool OneTime { get; set; }

    public List<string> TutorialTags { get; set; } = new();

    public bool PreLaunched { get; set; }

    /// <summary>On enable, also react to the steps that began their launch earlier in this visit.</summary>
    public bool PreLaunchedBefore { get; set; }

    public bool AfterLaunched { get; set; }

    /// <summary>On enable, also react to the steps that launched earlier in this visit.</summary>
    public bool AfterLaunchedBefore { get; set; }

    public bool Braked { get; set; }

    /// <summary>On enable, also react to the steps broken off earlier in this visit.</summary>
    public bool BrakedBefore { get; set; }

    public SceneEvent? OnTutorialPreLaunched { get; set; } = new();

    public SceneEvent? OnTutorialAfterLaunched { get; set; } = new();

    public SceneEvent? OnTutorialBraked { get; set; } = new();

    public bool IsInvokeAvailable => !_isInvokedBefore || !OneTime;

    /// <summary>Marks the reaction as having reacted.</summary>
    public void Invoked() => _isInvokedBefore = true;

    protected override void OnEnable()
    {
        if (PreLaunchedBefore) TutorialAction.PreLaunchedTutorialsCheck(OnPreLaunched);
        if (AfterLaunchedBefore) TutorialAction.AfterLaunchedTutorialsCheck(OnAfterLaunched);
        if (BrakedBefore) TutorialAction.BrakedTutorialsCheck(OnBraked);
        _subscriptions.Add(h => TutorialAction.OnTutorialPreLaunched += h, h => TutorialAction.OnTutorialPreLaunched -= h, OnPreLaunched);
        _subscriptions.Add(h => TutorialAction.OnTutorialAfterLaunched += h, h => TutorialAction.OnTutorialAfterLaunched -= h, OnAfterLaunched);
        _subscriptions.Add(h => TutorialAction.OnTutorialBraked += h, h => TutorialAction.OnTutorialBraked -= h, OnBraked);
    }

    protected override void OnDisable() => _subscriptions.Clear();

    private void OnPreLaunched(string tag) => React(PreLaunched, tag, OnTutorialPreLaunched);

    private void OnAfterLaunched(string tag) => React(AfterLaunched, tag, OnTutorialAfterLaunched);

    private void OnBraked(string tag) => React(Braked, tag, OnTutorialBraked);

    private void React(bool flag, string tag, SceneEvent? sceneEvent)
    {
        if (!IsInvokeAvailable || !flag || !TutorialTags.Contains(tag)) return;
        sceneEvent?.Invoke(Runtime.Log);
        Invoked();
    }
}
