using System.Numerics;
using Raylib_cs;
using RaylibMesh = Raylib_cs.Mesh;

namespace Velga.Desktop.Hosting.Graphics;

/// <summary>
/// Sends the scene's mesh draws straight through rlgl: the program and the texture are bound only
/// when they change, and a draw sets its placement and colour alone. Raylib's own mesh call binds
/// the program and texture before every draw and unbinds them after, and software GL then checks
/// its whole drawing state again at the next draw. <see cref="End"/> unbinds all before anything
/// else draws.
/// </summary>
internal sealed unsafe class SurfaceCalls
{
    private Matrix4x4 viewProjection;
    private uint program;
    private uint texture;
    private int mvp = -1;
    private int model = -1;
    private int normal = -1;
    private int color = -1;

    /// <summary>Sets the view's camera for the draws that follow: its view matrix and Raylib's projection (in Raylib's own order).</summary>
    public void BeginView(in Matrix4x4 view, in Matrix4x4 raylibProjection) => viewProjection = view * Matrix4x4.Transpose(raylibProjection);

    /// <summary>Binds a program; its uniforms set since stay set while it is bound.</summary>
    public void Use(Shader shader)
    {
        Rlgl.EnableShader(shader.Id);
        program = shader.Id;
        mvp = shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        model = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        normal = shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        color = shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
    }

    /// <summary>Draws a mesh uploaded to the GPU with the bound program, in a texture and a colour, at a placement in the world.</summary>
    public void Draw(RaylibMesh mesh, Texture2D picture, Color tint, in Matrix4x4 placement)
    {
        if (picture.Id != texture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(picture.Id);
            texture = picture.Id;
        }

        if (color >= 0)
        {
            var paint = new Vector4(tint.R, tint.G, tint.B, tint.A) / 255f;
            Rlgl.SetUniform(color, &paint, (int)ShaderUniformDataType.Vec4, 1);
        }

        // The shaders read matrices the other way round from System.Numerics: a vector on the right.
        if (model >= 0)
        {
            Rlgl.SetUniformMatrix(model, Matrix4x4.Transpose(placement));
        }

        if (normal >= 0)
        {
            // The inverse transpose, transposed back for the shader's order.
            Rlgl.SetUniformMatrix(normal, Matrix4x4.Invert(placement, out var inverse) ? inverse : Matrix4x4.Identity);
        }

        Rlgl.SetUniformMatrix(mvp, Matrix4x4.Transpose(placement * viewProjection));
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices is not null)
        {
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
    }

    /// <summary>
    /// Hands the draws so far to the GPU (<see cref="GpuFlush"/>) and binds the program again:
    /// software GL draws nothing with a program left bound across a flush.
    /// </summary>
    public void Flush()
    {
        GpuFlush.Now();
        Rlgl.DisableShader();
        Rlgl.EnableShader(program);
    }

    /// <summary>Unbinds the mesh, the texture and the program, which Raylib's own drawing expects.</summary>
    public void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        texture = 0;
    }
}
