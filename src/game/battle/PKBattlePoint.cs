using Dralven;
using Dralven.Framework;
using Engine.Scenes;
using Engine.Tweening;

namespace Game;

/// <summary>
/// Works out both final scores and reveals them in timed steps: each step sends both sides' share of the points,
/// the last (bonus) step brings each side to its final total, and a last pause later the outcome is posted.
/// </summary>
public sealed class PKBattlePoint : MonoCached
{
    private const int BASE_POINT = 120;
    private const int SCORE_FREE = 10;
    private const int SCORE_GEM = 15;
    private const int SCORE_REWARD = 20;
    // Below the threshold the opponent lands above the player's outfit score, at or above it below.
    private const int ENEMY_MARGIN_MIN = 10;
    private const int ENEMY_MARGIN_MAX = 49;
    private const float STEP_JITTER = 0.1f;

    internal PKBattlePointBar? _barPlayer;
    internal PKBattlePointBar? _barEnemy;
    internal int _count = 4;
    internal AudioConfig?[] _sfxPoints = [];
    private Sequence? _sequence;
    private PKBattleCharacter? _character;

    protected override void Awake() => _character = GetComponent<PKBattleCharacter>();

    protected override void OnDestroy() => _sequence?.Kill();

    /// <summary>Starts the scoring script from the player character's outfit; a running script is stopped first.</summary>
    public void Construct()
    {
        var player = _character?.characterPlayer is { } character ? CalculatePoint(character) : BASE_POINT;
        var enemy = GetEnemyPoint(player);
        _sequence?.Kill();
        _sequence = BuildScript(player, enemy);
    }

    private Sequence BuildScript(int player, int enemy)
    {
        var sequence = Tween.Sequence().AppendInterval(FactoryPK.battlePointDelay);
        int playerPrevious = 0, enemyPrevious = 0;
        foreach (var (playerTotal, enemyTotal, isBonus) in StepTotals(_count, player, enemy))
        {
            var playerGain = playerTotal - playerPrevious;
            var enemyGain = enemyTotal - enemyPrevious;
            sequence.AppendCallback(() =>
            {
                StaticBus<EventPKBattlePoint>.Post(new EventPKBattlePoint(playerGain, true, isBonus));
                StaticBus<EventPKBattlePoint>.Post(new EventPKBattlePoint(enemyGain, false, isBonus));
                AudioManager.Play(_sfxPoints.GetRandom(), false);
            });
            if (!isBonus) sequence.AppendInterval(FactoryPK.battlePointDelayBetween);
            playerPrevious = playerTotal;
            enemyPrevious = enemyTotal;
        }
        sequence.AppendInterval(FactoryPK.battlePointDelayResult);
        sequence.AppendCallback(PostResult);
        return sequence;
    }

    private void PostResult()
    {
        var isPlayerWin = (_barEnemy?.point ?? 0) < (_barPlayer?.point ?? 0);
        StaticBus<EventPKBattleResult>.Post(new EventPKBattleResult(isPlayerWin));
    }

    /// <summary>
    /// The running totals after each step. Intermediate steps show a jittered share of the player's outfit score on
    /// both sides (so the opponent's final step may count down); the last step reaches the true totals.
    /// </summary>
    public static IEnumerable<(int player, int enemy, bool isBonus)> StepTotals(int count, int player, int enemy)
    {
        for (var i = 0; i < count; i++)
        {
            if (i == count - 1)
            {
                yield return (player, enemy, true);
                yield break;
            }
            var r1 = GameRandom.Range(-STEP_JITTER, STEP_JITTER);
            var r2 = GameRandom.Range(-STEP_JITTER, STEP_JITTER);
            float share = 1f / count * (i + 1);
            yield return (RoundToEven((share + r1) * player), RoundToEven((share + r2) * player), false);
        }
    }

    /// <summary>The nearest integer, exact halves to the even one, of a single-precision value.</summary>
    public static int RoundToEven(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>The outfit score: a base of 120 plus each worn item's worth by its price type.</summary>
    public static int CalculatePoint(Character character)
    {
        var point = BASE_POINT;
        foreach (var type in Enum.GetValues<CostumeType>())
            point += CalculateCostumePoint(character.skin.GetCostume(type), 0, SCORE_FREE, SCORE_GEM, SCORE_REWARD);
        return point;
    }

    /// <summary>What one item adds; the price type counts whether or not the player owns the item.</summary>
    public static int CalculateCostumePoint(Costume? costume, int scorePenaty, int scoreFree, int scoreGem, int scoreReward)
    {
        if (!costume.IsValid()) return scorePenaty;
        return costume.price.type switch
        {
            CostumePrice.Type.Free => scoreFree,
            CostumePrice.Type.Gem => scoreGem,
            CostumePrice.Type.Reward => scoreReward,
            _ => 0,
        };
    }

    /// <summary>
    /// The opponent's final score: the first battle is always won; later an outfit must reach a threshold that
    /// grows with the battles fought, or the opponent ends above it.
    /// </summary>
    public static int GetEnemyPoint(int playerPoint)
    {
        var matches = DataPlayer.pkMatchCount;
        var margin = GameRandom.Range(ENEMY_MARGIN_MIN, ENEMY_MARGIN_MAX + 1);
        if (matches <= 0) return playerPoint - margin;
        return playerPoint < Threshold(matches, RemoteConfig.CONFIG.winConditionPoint) ? playerPoint + margin : playerPoint - margin;
    }

    /// <summary>The outfit score needed to face a weaker opponent after that many battles.</summary>
    public static int Threshold(int matches, int winConditionPoint) => matches switch
    {
        <= 5 => 210,
        <= 9 => 220,
        _ => 220 + Math.Min(winConditionPoint * (matches - 9), 100),
    };
}
