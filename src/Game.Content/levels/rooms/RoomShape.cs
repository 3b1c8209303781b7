using Nestory.Scripts;

namespace Nestory.Game.Content.Levels.Rooms;

/// <summary>
/// The checks a room file must pass before a scene is built from it: vectors of the right length and
/// values the builder can use. The level's own rules (unique ids, prerequisites, names that resolve) are
/// checked by the content tests.
/// </summary>
static class RoomShape
{
    /// <summary>The camera's move at the end plus room for the house itself in front of it.</summary>
    public const float MinimumCameraDistance = CameraController.FinishedHouseBackOff + 10f;

    public static string? FirstProblem(RoomFile room)
    {
        if (room.Parts.Length == 0) return "a level needs at least one part (step).";
        if (room.Seed.Length == 0) return "the seed is empty.";
        if (Vector(room.Cam.Target, 3, "cam.target") is { } target) return target;
        if (!(room.Cam.Size > 0f)) return "cam.size must be above 0.";
        // The finished house's view moves the camera in by this much; it must still stand in front of the room.
        if (!(room.Cam.Distance >= MinimumCameraDistance))
            return $"cam.distance must be at least {MinimumCameraDistance}: the finished house's view moves the camera {CameraController.FinishedHouseBackOff} in.";
        if (Light(room.Lighting.Sun, "lighting.sun") is { } sun) return sun;
        if (room.Lighting.Fill is { } fill && Light(fill, "lighting.fill") is { } fillProblem) return fillProblem;
        foreach (var piece in AllPieces(room))
            if (Pose(piece) is { } pose) return pose;
        foreach (var part in room.Parts)
            foreach (var placeable in part.Objects)
                if (Placeable(placeable) is { } problem) return problem;
        return Bonus(room);
    }

    /// <summary>The bonus triggers name steps and an object of this file.</summary>
    static string? Bonus(RoomFile room)
    {
        foreach (int step in room.Bonus.GiftOnSteps)
            if (step < 0 || step >= room.Parts.Length) return $"bonus.giftOnSteps names step {step}, which the level does not have.";
        if (room.Bonus.GemFind is not { } find) return null;
        if (find.Dialog.Length == 0) return "bonus.gemFind.dialog is empty.";
        if (!room.Parts.Any(part => part.Objects.Any(o => o.Id == find.Object))) return $"bonus.gemFind names object {find.Object}, which the level does not have.";
        return null;
    }

    /// <summary>Every piece of the file, placeable or decor.</summary>
    public static IEnumerable<PieceData> AllPieces(RoomFile room)
    {
        foreach (var piece in room.Shell) yield return piece;
        foreach (var piece in room.Pin) yield return piece;
        foreach (var part in room.Parts)
        {
            foreach (var placeable in part.Objects)
            {
                yield return placeable;
                foreach (var standIn in placeable.De) yield return standIn;
            }
            foreach (var piece in part.Assembly) yield return piece;
        }
        if (room.Light is { } light)
            foreach (var piece in light.Pieces) yield return piece;
    }

    static string? Placeable(PlaceableData placeable)
    {
        string what = $"object {placeable.Id}";
        if (placeable.Camera is { } shot)
        {
            if (Vector(shot.Position, 3, what + " camera.position") is { } p) return p;
            if (Vector(shot.Rotation, 3, what + " camera.rotation") is { } r) return r;
            if (!(shot.Size > 0f)) return what + ": camera.size must be above 0.";
        }
        if (placeable.SizeUI is { } size && (Vector(size, 2, what + " sizeUI") is { } s)) return s;
        if (placeable.SizeUI is { } slot && (slot[0] <= 0f || slot[1] <= 0f)) return what + ": sizeUI must be above 0.";
        if (placeable.RatioScale is { } ratio && !(ratio > 0f)) return what + ": ratioScale must be above 0.";
        foreach (var marker in placeable.Nen ?? [])
        {
            if (Vector(marker.Offset, 3, what + " nen offset") is { } o) return o;
            if (Vector(marker.Size, 2, what + " nen size") is { } m) return m;
        }
        foreach (var hook in placeable.OnLook.Concat(placeable.OnPut))
            if ((hook.Show is null) == (hook.Hide is null)) return what + ": a hook names exactly one of show or hide.";
        return null;
    }

    static string? Pose(PieceData piece)
    {
        string what = piece.Name ?? piece.Piece;
        if (Vector(piece.Position, 3, what + " position") is { } p) return p;
        if (Vector(piece.Rotation, 3, what + " rotation") is { } r) return r;
        return piece.Scale > 0f ? null : what + ": scale must be above 0.";
    }

    static string? Light(LightData light, string what) => Vector(light.Rotation, 3, what + ".rotation");

    static string? Vector(float[] values, int length, string what) =>
        values.Length == length && values.All(float.IsFinite) ? null : $"{what} must be {length} finite numbers.";
}
