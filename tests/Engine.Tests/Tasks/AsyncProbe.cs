using Orefield.Engine.Core;

namespace Orefield.Engine.Tests.Tasks;

/// <summary>A component whose <c>Start</c> is an <c>async void</c> method, as game components write it.</summary>
public sealed class AsyncProbe : Component
{
    public Func<AsyncProbe, Task> Body { get; set; } = static _ => Task.CompletedTask;

    protected override async void Start() => await Body(this);
}
