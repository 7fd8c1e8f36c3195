using Tapforge.Platform;
using Tapforge.Screens.Common;

namespace Tapforge.Screens;

/// <summary>
/// A shape for the quality in the corner of every item frame (inventory, collection, crates,
/// the item menus and the popups that show an item): a ring, a star, a skull, a moon, a
/// snowflake. A player who cannot tell the frames' colours apart still tells the qualities
/// apart. Each mark follows its frame's picture, and shows while the player keeps marks on.
/// </summary>
internal sealed class QualityMarks(Kit kit) : GameScreen(kit)
{
    /// <summary>The frame a slot shows before any item is in it: the marker of an item frame.</summary>
    private const string EmptyFrame = "emptyHolder";

    private readonly List<(ImageElement Frame, ImageElement Mark)> marks = [];
    private (Picture Frame, Picture Mark)[] byQuality = [];

    /// <summary>Comes last in the screen list: every other screen's frames are built by then.</summary>
    public override void Build()
    {
        byQuality =
        [
            (Kit.Pic("normalHolder"), Kit.Pic("markNormal")),
            (Kit.Pic("uniqueHolder"), Kit.Pic("markUnique")),
            (Kit.Pic("hauntedHolder"), Kit.Pic("markHaunted")),
            (Kit.Pic("hallowHolder"), Kit.Pic("markHallow")),
            (Kit.Pic("winterHolder"), Kit.Pic("markWinter")),
        ];
        Attach(Kit.Root);
        foreach (var (frame, mark) in marks)
        {
            frame.Parent!.Add(mark);
            // In a popup the mark stands on the strip where its frame does.
            Kit.Places.Follow(mark, frame);
        }
    }

    /// <summary>Finds every item frame in the tree its mark, in the frame's top right corner; added once the walk is done, each after its frame's item, so it stands above the item.</summary>
    private void Attach(ScreenObject node)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child is ImageElement { Picture.Name: EmptyFrame } frame)
            {
                var size = MathF.Round(frame.Rect.W * 0.3f);
                var rect = new Rect(frame.Rect.Right - size - frame.Rect.W * 0.04f, frame.Rect.Y + frame.Rect.H * 0.04f, size, size);
                var mark = new ImageElement(frame.Name + "Mark", rect, byQuality[0].Mark) { Active = false };
                marks.Add((frame, mark));
            }
            else
            {
                Attach(child);
            }
        }
    }

    /// <summary>Each frame's mark follows its frame's picture, changed only when that did.</summary>
    public override void Sync()
    {
        var on = Kit.Scene.Settings.QualityMarks;
        for (var i = 0; i < marks.Count; i++)
        {
            var (frame, mark) = marks[i];
            var picture = on ? MarkOf(frame.Picture) : null;
            if (picture is null)
            {
                if (mark.Active) mark.Active = false;
                continue;
            }
            if (!ReferenceEquals(mark.Picture, picture)) mark.Picture = picture;
            if (!mark.Active) mark.Active = true;
        }
    }

    private Picture? MarkOf(Picture? frame)
    {
        for (var i = 0; i < byQuality.Length; i++)
            if (ReferenceEquals(byQuality[i].Frame, frame)) return byQuality[i].Mark;
        return null;
    }
}
