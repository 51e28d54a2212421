using Raylib_cs;

namespace Vellumark.Engine.Platform.Raylib;

/// <summary>GPU resources shared by the raylib passes: primitive meshes and the default material.</summary>
internal static class RaylibResources
{
    static Mesh[]? meshes;
    static Raylib_cs.Material material;

    public static bool Ready => meshes is not null;

    public static void Initialize(World world)
    {
        if (meshes is not null) return;
        meshes = new Mesh[6];
        meshes[(int)PrimitiveMesh.Box] = Raylib_cs.Raylib.GenMeshCube(1, 1, 1);
        meshes[(int)PrimitiveMesh.Cylinder] = Raylib_cs.Raylib.GenMeshCylinder(0.5f, 1f, 24);
        meshes[(int)PrimitiveMesh.Sphere] = Raylib_cs.Raylib.GenMeshSphere(0.5f, 16, 24);
        meshes[(int)PrimitiveMesh.Capsule] = Raylib_cs.Raylib.GenMeshSphere(0.5f, 16, 24);
        meshes[(int)PrimitiveMesh.Plane] = Raylib_cs.Raylib.GenMeshPlane(1, 1, 1, 1);
        meshes[(int)PrimitiveMesh.Quad] = Raylib_cs.Raylib.GenMeshPlane(1, 1, 1, 1);
        material = Raylib_cs.Raylib.LoadMaterialDefault();
    }

    public static Mesh Mesh(PrimitiveMesh kind) => meshes![(int)kind];
    public static ref Raylib_cs.Material DefaultMaterial => ref material;

    public static void Release()
    {
        if (meshes is null) return;
        foreach (var m in meshes) Raylib_cs.Raylib.UnloadMesh(m);
        meshes = null;
    }
}
