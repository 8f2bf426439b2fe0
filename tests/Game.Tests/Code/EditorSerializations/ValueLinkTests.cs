using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Core;
using Orefield.Game.Code.EditorSerializations;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Tests.Code.EditorSerializations;

public sealed class ValueLinkTests
{
    private readonly Gauge _gauge = new();

    [Fact]
    public void The_choices_are_the_readable_properties_of_exactly_the_link_type_in_declaration_order()
    {
        Assert.Equal(["Level", "Spare"], new ValueLink<int> { Target = _gauge }.SelectProperty());
        Assert.Equal(["Ratio"], new ValueLink<float> { Target = _gauge }.SelectProperty());
        Assert.Equal(["Null"], new ValueLink<int> { Target = new Empty() }.SelectProperty());
        Assert.Equal(["Null"], new ValueLink<int>().SelectProperty());
        Assert.Equal(["Null"], new ValueLink<object> { Target = _gauge }.SelectProperty());
    }

    [Fact]
    public void A_link_reads_and_writes_its_property_on_the_target()
    {
        var link = new ValueLink<int> { Target = _gauge, PropertyName = nameof(Gauge.Level) };

        link.SetValue(7);

        Assert.Equal(7, _gauge.Level);
        _gauge.Level = 9;
        Assert.Equal(9, link.GetValue());
    }

    [Fact]
    public void A_link_hands_out_the_very_chain_and_event_objects_of_its_target()
    {
        var chain = new ValueLink<ValueModifier<BigDouble>> { Target = _gauge, PropertyName = nameof(Gauge.Income) };
        var pressed = new ValueLink<SceneEvent> { Target = _gauge, PropertyName = nameof(Gauge.Pressed) };

        Assert.Same(_gauge.Income, chain.GetValue());
        Assert.Same(_gauge.Pressed, pressed.GetValue());
    }

    [Fact]
    public void A_link_is_resolved_once_so_a_changed_name_is_seen_only_after_Validate()
    {
        _gauge.Level = 1;
        _gauge.Spare = 2;
        var link = new ValueLink<int> { Target = _gauge, PropertyName = nameof(Gauge.Level) };
        Assert.Equal(1, link.GetValue());

        link.PropertyName = nameof(Gauge.Spare);
        Assert.Equal(1, link.GetValue());

        Assert.True(link.Validate(nameof(Gauge.Spare)));
        Assert.Equal(2, link.GetValue());
    }

    [Fact]
    public void Validate_answers_false_for_a_missing_or_write_only_property_and_fails_for_one_of_another_type()
    {
        Assert.False(new ValueLink<int> { Target = _gauge, PropertyName = "Missing" }.Validate(""));
        Assert.False(new ValueLink<int> { Target = _gauge, PropertyName = nameof(Gauge.WriteOnly) }.Validate(""));
        Assert.False(new ValueLink<int> { PropertyName = nameof(Gauge.Level) }.Validate(""));
        Assert.Throws<InvalidOperationException>(() => new ValueLink<int> { Target = _gauge, PropertyName = nameof(Gauge.Total) }.Validate(""));
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData(nameof(Gauge.Total))]
    [InlineData(nameof(Gauge.WriteOnly))]
    public void Reading_an_unusable_link_fails_with_an_error_naming_the_property(string name)
    {
        var link = new ValueLink<int> { Target = _gauge, PropertyName = name };

        var error = Assert.Throws<InvalidOperationException>(() => link.GetValue());

        Assert.Contains(name, error.Message);
    }

    [Fact]
    public void Writing_a_read_only_property_fails_with_an_error()
    {
        var link = new ValueLink<float> { Target = _gauge, PropertyName = nameof(Gauge.Ratio) };

        Assert.Throws<InvalidOperationException>(() => link.SetValue(0.5f));
    }

    public sealed class Gauge : Component
    {
        public int Level { get; set; }

        public long Total { get; set; }

        public int Spare { get; set; }

        public float Ratio => 0.25f;

        public int WriteOnly { set => Level = value; }

        public ValueModifier<BigDouble> Income { get; } = new();

        public SceneEvent Pressed { get; } = new();
    }

    private sealed class Empty;
}
