/*
 * Creates its pieces once in Awake and reuses them: each enabling scatters them afresh and starts
 * an endless fall and spin for each, and disabling kills those tweens.
 */
using System.Numerics;
using Dralven.Framework;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Tweening;
using Engine.UI;

namespace Game;

/// <summary>Confetti raining over its rectangle, for as long as the object is shown.</summary>
public sealed class ResultConfetti : MonoCached
{
    internal string[] _sprites = [];
    internal int _count = 36;
    internal float _fallDuration = 3.2f;
    internal Vector2 _pieceSize = new(32, 18);

    private readonly List<RectTransform> _pieces = new();
    private readonly List<Tween> _tweens = new();

    protected override void Awake()
    {
        for (var i = 0; i < _count; i++)
        {
            var piece = new SceneObject($"confetti{i}", gameObject, ui: true);
            var image = piece.AddComponent<Image>();
            // Cycles through the names: with three, piece 3 takes the first again.
            image.sprite = _sprites.Length == 0 ? null : Sprites.Get(_sprites[i % _sprites.Length]);
            image.raycastTarget = false;
            piece.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.Zero, _pieceSize);
            _pieces.Add(piece.rectTransform);
        }
    }

    protected override void OnEnable()
    {
        var size = gameObject.rectTransform.rect.size;
        foreach (var piece in _pieces)
        {
            // With the default 3.2 s, a fall lasts between 2.24 and 4.16 s.
            var duration = _fallDuration * GameRandom.Range(0.7f, 1.3f);
            piece.anchoredPosition = new Vector2(GameRandom.Range(-size.X / 2, size.X / 2), _pieceSize.Y);
            piece.localScale = Vector3.One * GameRandom.Range(0.8f, 1.6f);
            // Travels one piece height beyond the rectangle's height, so a piece leaves the bottom
            // before its loop restarts.
            var fall = piece.TweenAnchorPosY(-size.Y - _pieceSize.Y, duration).SetEase(Ease.Linear).SetLoops(-1);
            // Staggered, so the rain is even from the first second.
            fall.Goto(GameRandom.Range(0f, duration), andPlay: true);
            _tweens.Add(fall);
            _tweens.Add(piece.TweenRotate(GameRandom.Range(-720f, 720f), duration).SetEase(Ease.Linear).SetLoops(-1));
        }
    }

    protected override void OnDisable()
    {
        // Without this, the next enabling would add a second fall and spin to pieces still being
        // moved by the first.
        foreach (var tween in _tweens) tween.Kill();
        _tweens.Clear();
    }
}
