namespace Orefield.Game.Code.EventCards;

/// <summary>A card action that serves the configuration class <typeparamref name="TConfig"/>.</summary>
public abstract class CardAction<TConfig> : CardAction where TConfig : class, IEventCardActionConfig
{
    /// <summary>The configuration kept; none until one of <typeparamref name="TConfig"/> is set.</summary>
    protected TConfig? Config { get; private set; }

    public override Type ConfigType() => typeof(TConfig);

    public override void SetConfig(IEventCardActionConfig? config) => Config = IsEqualConfigType(config) ? (TConfig)config! : null;
}
