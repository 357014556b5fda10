using System.Numerics;
using CornerShop.Engine.Physics;

namespace CornerShop.Engine.Navigation;

public sealed partial class NavigationSystem
{
    private readonly List<Footprint> _floors = [];
    private readonly List<Footprint> _obstacles = [];

    private void BuildAll()
    {
        _fullBuildPending = false;
        _pending.Clear();
        Collect(null);

        Bounds area;
        if (_walkableArea is { } given)
        {
            area = given;
        }
        else if (_floors.Count > 0)
        {
            area = _floors[0].Bounds;
            for (int i = 1; i < _floors.Count; i++) area.Encapsulate(_floors[i].Bounds);
        }
        else
        {
            area = default;
        }

        float cell = _cellSize;
        int width = Cells(area.Size.X, cell), depth = Cells(area.Size.Z, cell);
        if ((long)width * depth > MaxCells)
        {
            cell = MathF.Sqrt(area.Size.X * area.Size.Z / MaxCells) * 1.01f;
            width = Cells(area.Size.X, cell);
            depth = Cells(area.Size.Z, cell);
            _host.Warn($"navigation: the walkable area {area.Size.X:0.#} x {area.Size.Z:0.#} m needs too many cells of {_cellSize} m; using cells of {cell:0.###} m.");
        }
        _grid.Reset(area, cell, width, depth);
        if (_grid.CellCount > 0) Mark(0, 0, width - 1, depth - 1);
        Version++;
    }

    private void BuildPending()
    {
        // With the grid fitted to the floors, a change outside it may have made new floor: build it all.
        if (_walkableArea is null)
        {
            foreach (var region in _pending)
            {
                if (!InsideGrid(region))
                {
                    BuildAll();
                    return;
                }
            }
        }

        // Obstacles reach this far into the cells around them.
        float reach = _agentRadius + _grid.CellSize;
        foreach (var region in _pending)
        {
            var grown = new Bounds(region.Center, region.Size + new Vector3(2f * reach, 0f, 2f * reach));
            if (!_grid.Range(grown.Min.X, grown.Min.Z, grown.Max.X, grown.Max.Z, out int x0, out int z0, out int x1, out int z1)) continue;
            // Every obstacle within reach of the rebuilt cells marks them again, not only those in the region.
            Collect(new Bounds(grown.Center, grown.Size + new Vector3(2f * reach, 0f, 2f * reach)));
            Mark(x0, z0, x1, z1);
        }
        _pending.Clear();
        Version++;
    }

    private bool InsideGrid(Bounds region)
    {
        var min = region.Min;
        var max = region.Max;
        return min.X >= _grid.OriginX && min.Z >= _grid.OriginZ &&
               max.X <= _grid.OriginX + _grid.Width * _grid.CellSize &&
               max.Z <= _grid.OriginZ + _grid.Depth * _grid.CellSize;
    }

    private void Mark(int x0, int z0, int x1, int z1)
    {
        _grid.ClearRange(x0, z0, x1, z1);
        foreach (var floor in _floors) _grid.MarkFloor(floor, x0, z0, x1, z1);
        foreach (var obstacle in _obstacles) _grid.MarkObstacle(obstacle, _agentRadius, x0, z0, x1, z1);
    }

    /// <summary>Gathers the floors and obstacles of the scene, only those near <paramref name="near"/> when it is given.</summary>
    private void Collect(Bounds? near)
    {
        _floors.Clear();
        _obstacles.Clear();
        var components = _host.Scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider || !IsStatic(collider)) continue;
            var bounds = collider.WorldBounds;
            if (near is { } region && !OverlapsHorizontally(bounds, region)) continue;
            float top = bounds.Max.Y;
            if (MathF.Abs(top - _floorHeight) <= _floorTolerance)
            {
                _floors.Add(new Footprint(collider));
            }
            else if (top > _floorHeight + _floorTolerance && bounds.Min.Y < _floorHeight + _agentHeight &&
                     Layers.Contains(_obstacleMask, collider.GameObject.Layer))
            {
                _obstacles.Add(new Footprint(collider));
            }
        }
    }

    private static bool IsStatic(Collider collider) =>
        collider.IsActiveAndEnabled && !collider.IsTrigger && collider.AttachedBody is not { IsKinematic: false };

    private static bool OverlapsHorizontally(Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    private static int Cells(float length, float cell) =>
        length > 0f ? Math.Max(1, (int)MathF.Ceiling(length / cell - 1e-4f)) : 0;
}
