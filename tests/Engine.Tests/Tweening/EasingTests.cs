/*
 * Checks the easing functions through the static Easing.Evaluate, so no tween, Box or time step is
 * involved. General rules, such as the end points and the midpoint of in-out eases, are tested
 * over many eases, and a table pins individual values.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is held to the end-point rule without editing
    /// this test.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>()) data.Add(ease);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    /// <summary>
    /// This list is kept by hand; a new in-out ease has to be added here.
    /// </summary>
    [Theory]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutQuart)]
    [InlineData(Ease.InOutQuint)]
    [InlineData(Ease.InOutExpo)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.InOutElastic)]
    [InlineData(Ease.InOutBounce)]
    public void In_out_eases_pass_the_middle_at_half(Ease ease) => Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 4);

    /// <summary>
    /// The values follow from the formulas: InSine is 1 − cos 45° = 0.29289, OutCirc is √0.75, and
    /// InBounce is 1 minus OutBounce.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Known_midpoints(Ease ease, float t, float expected) => Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.OutElastic, true)]
    [InlineData(Ease.InBack, false)]
    [InlineData(Ease.InElastic, false)]
    public void Back_and_elastic_overshoot(Ease ease, bool aboveOne)
    {
        // Starts at the opposite extreme so that the first sample replaces it.
        float extreme = aboveOne ? float.MinValue : float.MaxValue;
        // The ends are left out because they are fixed at 0 and 1; an overshoot has to appear
        // between them.
        for (int i = 1; i < 100; i++)
        {
            float v = Easing.Evaluate(ease, i / 100f);
            extreme = aboveOne ? MathF.Max(extreme, v) : MathF.Min(extreme, v);
        }
        if (aboveOne) Assert.True(extreme > 1f);
        else Assert.True(extreme < 0f);
    }
}
