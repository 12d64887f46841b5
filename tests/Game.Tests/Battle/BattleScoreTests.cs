/*
 * Checks the score arithmetic of PKBattlePoint without running the battle script. It is split into
 * nested classes by what the calculation depends on: OutfitScore needs a built character from
 * BattleFixture, OpponentScore needs a save folder and the static remote config, while Rounding
 * and Steps call static functions directly. Where a result is drawn at random, the test seeds
 * GameRandom first and checks a range or the full set of outcomes.
 */
using Dralven;
using Engine.Scenes;

namespace Game.Tests.Battle;

public sealed class BattleScoreTests
{
    public sealed class OutfitScore : IDisposable
    {
        private readonly BattleFixture _battle = new();

        public void Dispose() => _battle.Dispose();

        /// <summary>
        /// The running total is 120 for the bare outfit, then 120 + 10 + 10 = 140 with two free
        /// items, and 140 + 15 + 20 = 175 with a gem and a reward item. Taking off the free shirt
        /// brings it to 165, and the wing item equipped after it leaves that unchanged.
        /// </summary>
        [Fact]
        public void A_bare_outfit_scores_the_base_and_each_item_adds_its_price_types_worth()
        {
            var skin = _battle.player.skin;
            skin.Clear();
            Assert.Equal(120, PKBattlePoint.CalculatePoint(_battle.player));

            skin.Equip(_battle.Item("shirt/red", CostumeType.Shirt, CostumePrice.free));
            skin.Equip(_battle.Item("mouth/smile", CostumeType.Mouth, CostumePrice.free));
            Assert.Equal(140, PKBattlePoint.CalculatePoint(_battle.player));

            skin.Equip(_battle.Item("hat/cap", CostumeType.Hat, new CostumePrice(CostumePrice.Type.Gem, 300)));
            var reward = _battle.Item("hair/long", CostumeType.HairFront, CostumePrice.reward);
            reward.data.Unlock();
            skin.Equip(reward);
            // An owned reward item still counts as a reward item.
            Assert.Equal(140 + 15 + 20, PKBattlePoint.CalculatePoint(_battle.player));

            skin.Unequip(CostumeType.Shirt);
            skin.Equip(_battle.Item("", CostumeType.Wing, CostumePrice.free));
            Assert.Equal(165, PKBattlePoint.CalculatePoint(_battle.player));
        }

        /// <summary>
        /// The arguments after the costume are the penalty, then the worth of a free, a gem and a
        /// reward item. All four differ, so the result shows which was chosen. A type outside these
        /// three gives 0, not the penalty, and the price amount of 5 plays no part.
        /// </summary>
        [Theory]
        [InlineData(CostumePrice.Type.Free, 10)]
        [InlineData(CostumePrice.Type.Gem, 15)]
        [InlineData(CostumePrice.Type.Reward, 20)]
        [InlineData((CostumePrice.Type)7, 0)]
        public void An_item_is_worth_its_price_types_score(CostumePrice.Type type, int expected)
        {
            var costume = _battle.Item("shirt/red", CostumeType.Shirt, new CostumePrice(type, 5));

            Assert.Equal(expected, PKBattlePoint.CalculateCostumePoint(costume, -3, 10, 15, 20));
        }

        [Fact]
        public void A_missing_or_invalid_item_gives_the_penalty()
        {
            Assert.Equal(-3, PKBattlePoint.CalculateCostumePoint(null, -3, 10, 15, 20));
            Assert.Equal(-3, PKBattlePoint.CalculateCostumePoint(_battle.Item("", CostumeType.Shirt, CostumePrice.free), -3, 10, 15, 20));
        }
    }

    public sealed class OpponentScore : IDisposable
    {
        private readonly Data.SaveFolder _folder = new();
        /// <summary>
        /// Captured before a test replaces the static config, so that Dispose can put the same
        /// object back.
        /// </summary>
        private readonly RemoteConfig _remote = RemoteConfig.CONFIG;

        public void Dispose()
        {
            RemoteConfig.CONFIG = _remote;
            _folder.Dispose();
        }

        /// <summary>
        /// Two flat levels come first: 210 up to 5 battles and 220 from 6 to 9. From 10 on, the
        /// rows follow 220 + (matches - 9) * winConditionPoint, capped at 320. So 12 battles at 5
        /// points give 220 + 15 = 235, and 11 battles at 80 would give 380 but stop at 320.
        /// </summary>
        [Theory]
        [InlineData(1, 10, 210)]
        [InlineData(5, 10, 210)]
        [InlineData(6, 10, 220)]
        [InlineData(9, 10, 220)]
        [InlineData(10, 10, 230)]
        [InlineData(12, 10, 250)]
        [InlineData(18, 10, 310)]
        [InlineData(19, 10, 320)]
        [InlineData(60, 10, 320)]
        [InlineData(12, 5, 235)]
        [InlineData(11, 80, 320)]
        public void The_threshold_grows_with_the_battles_fought_up_to_a_cap(int matches, int winConditionPoint, int expected) =>
            Assert.Equal(expected, PKBattlePoint.Threshold(matches, winConditionPoint));

        /// <summary>
        /// The comparison is strict: after 3 battles the threshold is 210, so a score of 209 gets
        /// an opponent above it and 210 gets one below. With no battles fought the threshold is not
        /// applied, and even 120 wins.
        /// </summary>
        [Theory]
        [InlineData(0, 10, 300, false)] // the very first battle is always won
        [InlineData(0, 10, 120, false)]
        [InlineData(3, 10, 209, true)]
        [InlineData(3, 10, 210, false)]
        [InlineData(7, 10, 219, true)]
        [InlineData(12, 10, 249, true)]
        [InlineData(12, 10, 250, false)]
        [InlineData(12, 20, 269, true)]
        [InlineData(25, 10, 319, true)]
        [InlineData(25, 10, 320, false)]
        public void The_opponent_ends_10_to_49_above_a_score_below_the_threshold_else_below(int matches, int winConditionPoint, int player, bool above)
        {
            BattleFixture.SetMatchCount(matches);
            RemoteConfig.CONFIG = new RemoteConfig { winConditionPoint = winConditionPoint };
            // Each row gets its own repeatable seed, for example 3 * 1000 + 209 = 3209.
            GameRandom.Seed(matches * 1000 + player);

            // Four hundred draws are ample to hit all 40 margins. Comparing sets proves both that
            // no margin falls outside the range and that none inside it is left out.
            var margins = Enumerable.Range(0, 400).Select(_ => PKBattlePoint.GetEnemyPoint(player) - player).ToHashSet();

            // Range takes a start and a count, so this is 10 to 49 inclusive, negated when the
            // opponent should end below.
            var expected = Enumerable.Range(10, 40).Select(m => above ? m : -m).ToHashSet();
            Assert.Equal(expected, margins);
        }
    }

    public sealed class Rounding
    {
        /// <summary>
        /// Pairs such as 150.5 and 151.5 tell this apart from rounding halves up, which would give
        /// 151 for the first. Values just off a half, such as 2.5001, go to the nearest integer as
        /// usual.
        /// </summary>
        [Theory]
        [InlineData(0.5f, 0)]
        [InlineData(1.5f, 2)]
        [InlineData(2.5f, 2)]
        [InlineData(3.5f, 4)]
        [InlineData(150.5f, 150)]
        [InlineData(151.5f, 152)]
        [InlineData(-0.5f, 0)]
        [InlineData(-1.5f, -2)]
        [InlineData(2.4999f, 2)]
        [InlineData(2.5001f, 3)]
        public void Halves_go_to_the_even_integer(float value, int expected) =>
            Assert.Equal(expected, PKBattlePoint.RoundToEven(value));
    }

    public sealed class Steps
    {
        [Theory]
        [InlineData(4, 180, 150)]
        [InlineData(4, 300, 200)]
        [InlineData(3, 250, 290)]
        [InlineData(1, 160, 120)]
        public void Intermediate_totals_follow_the_outfit_score_and_the_last_reaches_both_totals(int count, int player, int enemy)
        {
            GameRandom.Seed(count + player);

            var steps = PKBattlePoint.StepTotals(count, player, enemy).ToList();

            Assert.Equal(count, steps.Count);
            // The last entry carries the exact totals and is the one marked as bonus. With a count
            // of 1 it is the sole entry and the loop below does not run.
            Assert.Equal((player, enemy, true), steps[^1]);
            for (var i = 0; i < count - 1; i++)
            {
                var share = (i + 1f) / count;
                Assert.False(steps[i].isBonus);
                Assert.InRange(steps[i].player, MathF.Floor((share - 0.1f) * player), MathF.Ceiling((share + 0.1f) * player));
                // The opponent is measured against the player's total too, so its real total only
                // shows in the last step. For 300 against 200 in four steps, the third entry may
                // lie between about 195 and 255, above the opponent's final 200.
                Assert.InRange(steps[i].enemy, MathF.Floor((share - 0.1f) * player), MathF.Ceiling((share + 0.1f) * player));
            }
        }
    }
}
