namespace Orvyn.Fleet;

public sealed partial class MarchArmy
{
    public const float spaceX = 0.4f, spaceY = 0.47f;
    public const float halfFlagshipSx = 0.55f, halfFlagshipSy = 0.5f, halfFlagshipSz = 0.5f;

    /// <param name="offset">From the fleet's centre, already turned to the march direction.</param>
    internal delegate void ShipPlaced(Transform ship, Vector3 offset, Quaternion finalRotation, bool reused, int scaleType);

    internal static float GetAngle2(float disY, float disX) => MathF.Atan2(disY, disX) * Scalar.Rad2Deg;

    internal static Vector3 RotateAroundPoint(Vector3 point, Vector3 pivot, Quaternion rotation) =>
        rotation * (point - pivot) + pivot;

    internal static float GetVector3XZDistance(Vector3 a, Vector3 b) => Vector2.Distance(a.XZ, b.XZ);

    /// <summary>Whether a point moving along <paramref name="dir"/> has reached or passed the target.</summary>
    internal static bool IsLargerPosInDir(Vector3 pos, Vector3 target, Vector3 dir) =>
        (pos.X - target.X) * dir.X >= 0 && (pos.Z - target.Z) * dir.Z >= 0;

    /// <summary>
    /// Lays out the rows for a march from the centre to <paramref name="toPos"/>, reporting the ships in order.
    /// </summary>
    internal void ProcessShipsPosition(Vector3 toPos, ShipPlaced callback)
    {
        var way = toPos - centerPos;
        var finalRotation = Quaternion.LookRotation(way);
        var yaw = Quaternion.AngleAxis(GetAngle2(way.X, way.Z), Vector3.UnitY);
        var rows = formationRowInfo.Length / 2;
        for (int row = 0, ship = 0; row < rows; row++)
        {
            var z = (rows - 1) * 0.5f * spaceY - (row - 1) * spaceY;
            var halfWidth = (formationRowInfo[row * 2 + 1] * 0.5f - 0.5f) * spaceX;
            var cursor = 0f;
            for (var place = 0; place < formationRowInfo[row * 2]; place++, ship++)
            {
                var scaleType = shipScaleList[ship];
                // Two small ships share one slot.
                var small = scaleType == ShipScaleSmall;
                cursor = place == 0 ? (small ? -0.25f : 0) : cursor + (small ? 0.5f : 1);
                var slot = new Vector3(cursor * spaceX - halfWidth, scaleType > ShipScaleBig ? -0.5f : -2 * Chance.value, z);
                callback(shipTransAccessArray[ship], RotateAroundPoint(slot, Vector3.Zero, yaw), finalRotation,
                    reuseShipIndexs?[ship] == 0, scaleType);
            }
        }
    }

    /// <summary>Parts a row that runs into the flagship, so that both halves clear its sides.</summary>
    /// <param name="idx">The flagship's place in the row, which stays; -1 when it is in another row.</param>
    internal static void KeepSideByFlagship(List<Vector3> rowPosList, int idx, float flagshipX, float flagshipZ)
    {
        if (rowPosList.Count == 0 || rowPosList[0].Z - flagshipZ > 0.8f) return;
        var (leftEnd, rightStart) = idx >= 0 && idx < rowPosList.Count
            ? (idx, idx + 1)
            : (rowPosList.Count / 2, rowPosList.Count / 2);
        if (leftEnd > 0)
            ShiftPosList(rowPosList, 0, leftEnd, Math.Min(0, flagshipX - halfFlagshipSx - rowPosList[leftEnd - 1].X), 0);
        if (rightStart < rowPosList.Count)
            ShiftPosList(rowPosList, rightStart, rowPosList.Count,
                Math.Max(0, flagshipX + halfFlagshipSx - rowPosList[rightStart].X), 0);
    }

    internal static void ShiftPosList(List<Vector3> posList, int startAt, int endAt, float offX, float offZ)
    {
        for (var i = startAt; i < endAt; i++) posList[i] += new Vector3(offX, 0, offZ);
    }
}
