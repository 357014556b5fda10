using System.Numerics;
using CornerShop.Engine.Physics;

namespace CornerShop.Engine.Navigation;

public sealed partial class NavigationSystem
{
    private readonly List<Footprint> _floors = [];
    private readonly List<Footprint> _obstacles = [];

    /// <summary>The colliders the grid was built from (its floors and obstacles), kept up to date by the changes reported.</summary>
    private readonly SlotRegistry<Collider, NavigationSlot> _static = new();

    private void BuildAll()
    {
        _fullBuildPending = false;
        _pending.Clear();
        _rescanPending = false;
        CollectAll();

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
        RebuiltCells += _grid.CellCount;
        Version++;
        Updates++;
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

        if (_rescanPending) Rescan();

        // Obstacles reach this far into the cells around them.
        float reach = _agentRadius + _grid.CellSize;
        foreach (var region in _pending)
        {
            var grown = new Bounds(region.Center, region.Size + new Vector3(2f * reach, 0f, 2f * reach));
            if (!_grid.Range(grown.Min.X, grown.Min.Z, grown.Max.X, grown.Max.Z, out int x0, out int z0, out int x1, out int z1)) continue;
            // Every obstacle within reach of the rebuilt cells marks them again, not only those in the region.
            Gather(new Bounds(grown.Center, grown.Size + new Vector3(2f * reach, 0f, 2f * reach)));
            Mark(x0, z0, x1, z1);
            RebuiltCells += (long)(x1 - x0 + 1) * (z1 - z0 + 1);
        }
        _pending.Clear();
        Version++;
        Updates++;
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

    /// <summary>Takes the scene's static geometry afresh: every collider that is floor or obstacle now.</summary>
    private void CollectAll()
    {
        _static.Clear();
        _floors.Clear();
        _obstacles.Clear();
        var components = _host.Scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider) continue;
            var role = RoleOf(collider);
            if (role == Role.None) continue;
            _static.Add(collider);
            (role == Role.Floor ? _floors : _obstacles).Add(new Footprint(collider));
        }
    }

    /// <summary>Brings the list of static geometry up to date with the scene, for changes the physics world did not report.</summary>
    private void Rescan()
    {
        _rescanPending = false;
        var components = _host.Scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider) continue;
            bool counted = RoleOf(collider) != Role.None;
            if (counted && collider.NavigationIndex < 0) _static.Add(collider);
            else if (!counted && collider.NavigationIndex >= 0) _static.Remove(collider);
        }
        // Destroyed colliders are no longer among the scene's components.
        for (int i = _static.Count - 1; i >= 0; i--)
        {
            if (_static[i].IsDestroyed) _static.Remove(_static[i]);
        }
    }

    /// <summary>The floors and obstacles of the static geometry near <paramref name="near"/>.</summary>
    private void Gather(Bounds near)
    {
        _floors.Clear();
        _obstacles.Clear();
        for (int i = 0; i < _static.Count; i++)
        {
            var collider = _static[i];
            if (!OverlapsHorizontally(collider.WorldBounds, near)) continue;
            var role = RoleOf(collider);
            if (role == Role.None) continue;
            (role == Role.Floor ? _floors : _obstacles).Add(new Footprint(collider));
        }
    }

    /// <summary>
    /// What a collider is to the grid. Floors are solid fixed colliders whose top is at the floor's height;
    /// obstacles are those on the obstacle layers that rise above it within an agent's height. A collider
    /// on an object that walks with a <see cref="NavAgent"/> (or under one) is neither: it moves, and agents
    /// keep clear of each other by themselves.
    /// </summary>
    private Role RoleOf(Collider collider)
    {
        if (!collider.IsActiveAndEnabled || collider.IsTrigger || collider.AttachedBody is { IsKinematic: false }) return Role.None;
        var bounds = collider.WorldBounds;
        float top = bounds.Max.Y;
        Role role;
        if (MathF.Abs(top - _floorHeight) <= _floorTolerance)
        {
            role = Role.Floor;
        }
        else if (top > _floorHeight + _floorTolerance && bounds.Min.Y < _floorHeight + _agentHeight &&
                 Layers.Contains(_obstacleMask, collider.GameObject.Layer))
        {
            role = Role.Obstacle;
        }
        else
        {
            return Role.None;
        }
        return OnWalker(collider) ? Role.None : role;
    }

    private static bool OnWalker(Collider collider)
    {
        for (var t = collider.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<NavAgent>() is not null) return true;
        }
        return false;
    }

    /// <summary>A collider's place in the grid's static geometry, kept apart from its place in the physics world.</summary>
    private readonly struct NavigationSlot : IRegistrySlot<Collider>
    {
        public static int Get(Collider item) => item.NavigationIndex;

        public static void Set(Collider item, int index) => item.NavigationIndex = index;
    }

    private static bool OverlapsHorizontally(Bounds a, Bounds b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    private static int Cells(float length, float cell) =>
        length > 0f ? Math.Max(1, (int)MathF.Ceiling(length / cell - 1e-4f)) : 0;

    private enum Role
    {
        None,
        Floor,
        Obstacle,
    }
}
