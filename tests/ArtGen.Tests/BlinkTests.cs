/*
 * Plays the generated animations on a dressed skeleton, frame by frame, and looks at which sprite
 * each slot shows. Dressed builds a look from the body, a plain pair of eyes and the skins under
 * test; Sprite and Drawn then read the slots back. The first two tests record the open art at rest
 * and compare later frames with it, so the skeleton must be in its setup pose before an animation
 * is applied. The last test needs no skeleton: it renders the closed eye parts and counts their
 * pixels.
 */
using ArtGen.Catalogue;
using ArtGen.Character;
using Engine.Skeleton;

namespace ArtGen.Tests;

/// <summary>The blink, on the generated skeleton with every eye item: what each frame of every animation shows.</summary>
[Collection("art")]
public sealed class BlinkTests(GeneratedArtFixture art)
{
    const float Step = 1 / 60f;
    static readonly string[] Eyes = ["eye_l", "eye_r"];

    SkeletonData Data() => SkeletonData.Load(Path.Combine(art.Folder, "skeleton.json"));

    const string PlainEyes = "round_violet";

    /// <summary>
    /// The skins under test are added after the plain eyes, and the tests count on them taking over
    /// a slot that both fill. The setup pose is set after the skin, so that the slots hold the
    /// look's own art before the first reading.
    /// </summary>
    static Skeleton Dressed(SkeletonData data, IEnumerable<string> skins)
    {
        var look = new Skin("look");
        foreach (var name in new[] { "base/body", $"eye_l/{PlainEyes}", $"eye_r/{PlainEyes}" }.Concat(skins)) look.AddSkin(data.FindSkin(name)!);
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(look);
        skeleton.SetToSetupPose();
        return skeleton;
    }

    /// <summary>
    /// Slots that are empty or hold something other than a region drop out, and a sprite used by
    /// two slots counts once.
    /// </summary>
    static HashSet<string> Drawn(Skeleton skeleton) =>
        skeleton.slots.Select(s => (s.attachment as RegionAttachment)?.sprite).OfType<string>().ToHashSet();

    static string? Sprite(Skeleton skeleton, string slot) => (skeleton.FindSlot(slot)!.attachment as RegionAttachment)?.sprite;

    /// <summary>Every pair of eyes and of eye decorations, each pair as its two skins.</summary>
    static IEnumerable<string[]> Pairs(SkeletonData data) => data.skins
        .Where(s => s.count > 0 && (s.name.StartsWith("eye_l/", StringComparison.Ordinal) || s.name.StartsWith("eye_decor_l/", StringComparison.Ordinal)))
        .Select(s => new[] { s.name, s.name.Replace("_l/", "_r/", StringComparison.Ordinal) });

    [Fact]
    public void Through_every_animation_each_eye_item_shows_its_own_open_or_closed_art_and_nothing_else_is_added()
    {
        var data = Data();
        var pairs = Pairs(data).ToList();
        // Guards the filter in Pairs: if a style or decoration had no left skin, or an empty one,
        // the loop below would pass without having tested it.
        Assert.Equal(CatalogueBuilder.Eyes.Length + Enum.GetValues<Face.DecorKind>().Length, pairs.Count);
        foreach (var pair in pairs)
        {
            var skeleton = Dressed(data, pair);
            // Maps each skin to the slot of its first attachment, which is the slot watched for
            // that skin.
            var slots = pair.ToDictionary(skin => skin, skin => data.slots[data.FindSkin(skin)!.attachments.First().slotIndex].name);
            var open = slots.ToDictionary(e => e.Key, e => Sprite(skeleton, e.Value)!);
            // The plain eyes count as worn too, because a look with only a decoration pair still
            // blinks with them.
            var worn = pair.Concat([$"eye_l/{PlainEyes}", $"eye_r/{PlainEyes}"]).Select(skin => $"char/{skin}/").ToList();
            var atRest = Drawn(skeleton);
            var closedSeen = new HashSet<string>();
            foreach (var animation in data.animations)
            {
                // The state is new for each animation but the skeleton is not, so each animation
                // after the first starts from the pose the last one left.
                var state = new AnimationState(new AnimationStateData(data));
                state.SetAnimation(0, animation, loop: true);
                // Time moves before the pose is read, so the first frame seen is at one step, and
                // the run goes past the end to cover the return to the loop's start.
                for (float t = 0; t <= animation.duration + Step; t += Step)
                {
                    state.Update(Step);
                    state.Apply(skeleton);
                    foreach (var (skin, slot) in slots)
                    {
                        var shown = Sprite(skeleton, slot);
                        Assert.True(shown is not null && shown.StartsWith($"char/{skin}/", StringComparison.Ordinal),
                            $"{skin}, {animation.name} at {t:0.00} s: {slot} shows '{shown}'");
                        if (shown != open[skin]) closedSeen.Add($"{animation.name}/{slot}");
                    }
                    // A lid or patch drawn over a still open eye would be art the look does not wear at rest.
                    var added = Drawn(skeleton).Except(atRest).Where(s => !worn.Any(w => s.StartsWith(w, StringComparison.Ordinal)));
                    Assert.True(!added.Any(), $"{pair[0]}, {animation.name} at {t:0.00} s draws {string.Join(", ", added)}");
                }
            }
            // Both slots must have changed art in idle and in no other animation. An item that
            // does not blink leaves an entry out, and a blink elsewhere adds one.
            Assert.Equal(slots.Values.Select(slot => $"idle/{slot}").Order(), closedSeen.Order());
        }
    }

    [Fact]
    public void An_animation_that_cuts_a_blink_short_opens_the_eyes()
    {
        var data = Data();
        var skeleton = Dressed(data, []);
        var open = Eyes.Select(e => Sprite(skeleton, e)).ToList();
        var idle = data.FindAnimation("idle")!;
        foreach (var next in data.animations.Where(a => a != idle))
        {
            // With a mix of 0.2 s, the single step of 1/60 s taken after the switch is only about
            // a twelfth of the way in, so the eyes have to open as the mix begins, not when it
            // ends.
            var stateData = new AnimationStateData(data) { defaultMix = 0.2f };
            var state = new AnimationState(stateData);
            state.SetAnimation(0, idle, loop: true);
            var closed = false;
            // Stops on the first frame where the left eye shows other art, which leaves the
            // skeleton in the middle of a blink.
            for (float t = 0; t < idle.duration && !closed; t += Step)
            {
                state.Update(Step);
                state.Apply(skeleton);
                closed = Sprite(skeleton, "eye_l") != open[0];
            }
            Assert.True(closed, "idle never blinks");

            state.SetAnimation(0, next, loop: false);
            state.Update(Step);
            state.Apply(skeleton);
            Assert.Equal(open, Eyes.Select(e => Sprite(skeleton, e)));
        }
    }

    [Fact]
    public void A_closed_eye_is_lashes_and_no_patch_of_lid_colour()
    {
        foreach (var style in CatalogueBuilder.Eyes)
            foreach (int side in new[] { -1, 1 })
            {
                // A part whose attachment name differs from its slot name is the closed variant;
                // Single fails the test if a style has none or more than one.
                var closed = Face.Eye(style, side).Single(p => p.Attachment != p.Slot);
                var image = PartRenderer.Render(closed, "closed")!.Image;
                int opaque = 0, pale = 0;
                for (int i = 0; i < image.Pixels.Length; i += 4)
                {
                    // Pixels under half opacity, such as soft edges, count neither as opaque nor
                    // as pale.
                    if (image.Pixels[i + 3] < 128) continue;
                    opaque++;
                    if ((image.Pixels[i] + image.Pixels[i + 1] + image.Pixels[i + 2]) / 3 > 190) pale++;
                }
                Assert.True(opaque > 0, $"{style.Id} draws no closed eye");
                // At most one opaque pixel in twenty may be pale. The division drops the
                // remainder, so 399 opaque pixels allow 19 pale ones.
                Assert.True(pale <= opaque / 20, $"{style.Id}: {pale} of {opaque} opaque pixels are pale");
            }
    }
}
