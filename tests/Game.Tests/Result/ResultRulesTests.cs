namespace Game.Tests.Result;

/// <summary>The reward chooser's zone under the needle and the rounding of a multiplied reward.</summary>
public sealed class ResultRulesTests
{
    private static readonly ResultBar.Milestone[] s_table = [new(40, 5), new(60, 3), new(100, 2)];

    [Theory]
    [InlineData(0f, 5f)]
    [InlineData(40f, 5f)]      // a zone reaches up to its running width, inclusive
    [InlineData(-40f, 5f)]
    [InlineData(40.5f, 3f)]
    [InlineData(-45f, 3f)]
    [InlineData(100f, 3f)]
    [InlineData(150f, 2f)]
    [InlineData(200f, 2f)]
    [InlineData(-201f, 2f)]    // past every zone: the last one
    [InlineData(5000f, 2f)]
    public void The_multiplier_is_the_zone_under_the_needle_on_either_side(float x, float multiple) =>
        Assert.Equal(multiple, ResultBar.FindMilestone(s_table, x).multiple);

    [Fact]
    public void Without_zones_the_reward_is_not_multiplied() =>
        Assert.Equal(1f, ResultBar.FindMilestone([], 12f).multiple);

    [Theory]
    [InlineData(2.5f, 33, 82)]   // 82.5: halves go to the even integer
    [InlineData(0.5f, 165, 82)]
    [InlineData(0.5f, 167, 84)]  // 83.5
    [InlineData(1.5f, 57, 86)]   // 85.5
    [InlineData(5f, 80, 400)]
    [InlineData(1f, 59, 59)]
    public void A_multiplied_reward_is_rounded_half_to_even(float multiple, int rewardBase, int expected) =>
        Assert.Equal(expected, ResultBar.RewardOf(multiple, rewardBase));
}
