using System.Numerics;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>What culling reads of the static batches, kept while a batch and its place stay as they are.</summary>
internal sealed partial class RaylibSceneRenderer
{
    /// <summary>
    /// A static batch's boxes in the world (its own and each merged mesh's) and what gathering
    /// asks of each mesh, side by side in one array: walking a stocked store, every frame passes
    /// over each shelf's meshes several times, most of them out of view, and reading all that
    /// from the meshes themselves cost more than the tests. Made again once the batch is rebuilt
    /// or moved.
    /// </summary>
    sealed class BatchCull
    {
        public StaticBatch? Batch;
        public int Rebuilds, Groups;
        public Matrix4x4 Root;
        /// <summary>The batch's box in the world.</summary>
        public Bounds Hull;
        public GroupCull[] Group = [];
        // whether every mesh shown to a camera with this culling mask is opaque (a picture can stand for it)
        public int PicturableMask;
        public bool PicturableKnown, Picturable;
    }

    struct GroupCull
    {
        /// <summary>The mesh's box in the world.</summary>
        public Bounds Bounds;
        public int Layer;
        public bool Empty, Transparent, Solid;
    }

    // by the batch's place in the registry's list (a batch found at another place is read again)
    BatchCull?[] batchCulls = new BatchCull?[64];

    /// <summary>The culling of the batch at <paramref name="index"/> of the registry's batches, read again if it was rebuilt or moved since.</summary>
    BatchCull CullOf(StaticBatch batch, int index)
    {
        if (index >= batchCulls.Length) Array.Resize(ref batchCulls, Math.Max(index + 1, batchCulls.Length * 2));
        var c = batchCulls[index] ??= new BatchCull();
        int groups = batch.GroupCount;
        var root = batch.Transform.LocalToWorldMatrix;
        if (ReferenceEquals(c.Batch, batch) && c.Rebuilds == batch.RebuildCount && c.Groups == groups && c.Root == root) return c;
        c.Batch = batch;
        c.Rebuilds = batch.RebuildCount;
        c.Groups = groups;
        c.Root = root;
        c.Hull = batch.LocalBounds.Transformed(root);
        c.PicturableKnown = false;
        if (c.Group.Length < groups) c.Group = new GroupCull[Math.Max(groups, 2 * c.Group.Length)];
        for (int g = 0; g < groups; g++)
        {
            var group = batch.GetGroup(g);
            c.Group[g] = new GroupCull
            {
                Bounds = group.Mesh.Bounds.Transformed(root),
                Layer = group.Layer,
                Empty = group.Mesh.VertexCount == 0,
                Transparent = group.Transparent,
                Solid = Solid(group),
            };
        }
        return c;
    }

    /// <summary>Only a batch all of whose meshes are opaque and shown to the camera is drawn from a picture.</summary>
    static bool Picturable(BatchCull c, int mask)
    {
        if (c.PicturableKnown && c.PicturableMask == mask) return c.Picturable;
        bool picturable = true;
        for (int g = 0; g < c.Groups && picturable; g++)
        {
            ref var group = ref c.Group[g];
            if (!group.Empty && (group.Transparent || !Visible(group.Layer, mask))) picturable = false;
        }
        c.PicturableMask = mask;
        c.PicturableKnown = true;
        c.Picturable = picturable;
        return picturable;
    }
}
