using System.Numerics;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>What culling reads of the static batches, kept while a batch and its place stay as they are.</summary>
internal sealed partial class RaylibSceneRenderer
{
    /// <summary>
    /// A static batch's boxes in the world (its own, each merged mesh's and its occluders') and
    /// what gathering asks of each mesh, side by side in arrays: walking a stocked store, every frame passes
    /// over each shelf's meshes several times, most of them out of view, and reading all that
    /// from the meshes themselves cost more than the tests. Made again once the batch is rebuilt
    /// or moved.
    /// </summary>
    sealed class BatchCull
    {
        public StaticBatch? Batch;
        public int Rebuilds, Groups, Frame;
        public Matrix4x4 Root;
        /// <summary>The batch's box in the world.</summary>
        public Bounds Hull;
        public GroupCull[] Group = [];
        // the occluders among its members: eight corners each in the world, their centres and layers
        public int Occluders;
        public Vector3[] OccluderCorners = [];
        public Vector3[] OccluderCentres = [];
        public int[] OccluderLayers = [];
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
        // nothing is rebuilt or moves while a frame is drawn: looked at once a frame
        if (c.Frame == frameNumber && ReferenceEquals(c.Batch, batch)) return c;
        c.Frame = frameNumber;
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
        var occluders = batch.occluders;
        c.Occluders = occluders.Count;
        if (c.OccluderLayers.Length < occluders.Count)
        {
            int size = Math.Max(occluders.Count, 2 * c.OccluderLayers.Length);
            c.OccluderCorners = new Vector3[8 * size];
            c.OccluderCentres = new Vector3[size];
            c.OccluderLayers = new int[size];
        }
        for (int i = 0; i < occluders.Count; i++)
        {
            OcclusionMap.Corners(occluders[i].Relative * root, c.OccluderCorners.AsSpan(8 * i, 8), out c.OccluderCentres[i]);
            c.OccluderLayers[i] = occluders[i].Layer;
        }
        return c;
    }

    /// <summary>Lets go of the batches past the registry's last (gone, or of a world no longer drawn), so they are not kept alive here.</summary>
    void ForgetCulls(int count)
    {
        for (int i = count; i < batchCulls.Length && batchCulls[i] is { Batch: not null } c; i++) c.Batch = null;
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
