using System.Numerics;
using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>Loads a view and a projection (row-vector matrices) into the library's GL matrix stack.</summary>
internal static unsafe class MatrixStack
{
    private const int ModelView = 0x1700;
    private const int Projection = 0x1701;

    /// <summary>Replaces both matrices; with <paramref name="pushProjection"/> the old projection can be restored by EndMode3D.</summary>
    public static void Load(Matrix4x4 projection, Matrix4x4 view, bool pushProjection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(Projection);
        if (pushProjection)
        {
            Rlgl.PushMatrix();
        }

        Rlgl.LoadIdentity();
        // A row-vector matrix in memory is the column-major array the GL matrix stack expects.
        Rlgl.MultMatrixf(&projection.M11);
        Rlgl.MatrixMode(ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(&view.M11);
    }

    /// <summary>Multiplies <paramref name="local"/> onto the model-view until <see cref="PopModel"/>.</summary>
    public static void PushModel(Matrix4x4 local)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(ModelView);
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf(&local.M11);
    }

    public static void PopModel()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }
}
