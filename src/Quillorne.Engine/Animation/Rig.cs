/*
 * Builds a tree of images from bundle data, hands them to clips as the targets of their tracks,
 * and advances one clip at a time in Animate. AddClip, Play and Restart share the current clip and
 * its time with Animate. Play only switches the clip and leaves the rewinding and the first pose
 * to Restart.
 */
namespace Quillorne.Engine;

/// <summary>A few sprites in a hierarchy, moved by named clips. The first clip plays from the start.</summary>
public class Rig : SceneObject
{
    private readonly Dictionary<string, Clip> _clips = [];
    private Clip? _playing;
    private float _time;

    public Rig()
    {
    }

    /// <summary>Builds the rig that a bundle describes, from that bundle's sprites.</summary>
    public Rig(RigData data, Func<string, Sprite?> sprites)
    {
        var bones = new Dictionary<string, SceneObject>();
        foreach (var bone in data.Bones)
        {
            var image = new Image(bone.Sprite is null ? null : sprites(bone.Sprite)) { Name = bone.Name, Additive = bone.Additive };
            // Stored by name before any child is reached, because children and tracks look their
            // bone up here; an unknown name throws.
            bones[bone.Name] = image.At(bone.X, bone.Y).Sized(bone.Width, bone.Height).Rotated(bone.Rotation).Faded(bone.Alpha);
            (bone.Parent is null ? this : bones[bone.Parent]).Add(image);
        }

        foreach (var source in data.Clips)
        {
            var clip = new Clip(source.Length, source.Loops);
            foreach (var track in source.Tracks)
                clip.Track(bones[track.Bone], track.Property, track.Keys);
            AddClip(source.Name, clip);
        }
    }

    /// <summary>0 holds the current pose.</summary>
    public float TimeScale { get; set; } = 1;

    public void AddClip(string name, Clip clip)
    {
        // A name used again replaces its entry, but a clip already playing goes on until the next
        // Play.
        _clips[name] = clip;
        _playing ??= clip;
    }

    public void Play(string clip)
    {
        // An unknown name throws here, before the current clip or its time has changed.
        _playing = _clips[clip];
        Restart();
    }

    public void Restart()
    {
        _time = 0;
        _playing?.Pose(0);
    }

    protected override void Animate()
    {
        var from = _time;
        _time += GameTime.Delta * TimeScale;
        // The test uses the time before the step, so a clip of length 2 still plays from 1.9 to
        // 2.1 and reaches its end; the next step starts at 2.1 and is skipped.
        if (_time > from && _playing is { } clip && (clip.Loops || from < clip.Length))
            clip.Play(from, _time);
    }
}

/// <summary>A rig as data. Parents come before their children.</summary>
public sealed record RigData(RigData.Bone[] Bones, RigData.Motion[] Clips)
{
    public sealed record Bone(string Name, string? Parent, string? Sprite, float X, float Y, float Width, float Height, float Rotation)
    {
        public float Alpha { get; init; } = 1;

        public bool Additive { get; init; }
    }

    public sealed record Motion(string Name, float Length, bool Loops, Track[] Tracks);

    public sealed record Track(string Bone, AnimatedProperty Property, Keyframe[] Keys);
}
