using System.Numerics;

namespace Coachline.Engine.Rendering;

/// <summary>
/// A rectangular grid of surface points (columns × rows) turned into triangles. Each triangle is
/// wound so its front faces the way the vertex normals point, which keeps the clockwise-front rule
/// whatever the parametrisation; zero-area triangles (poles, collapsed seams) are left out.
/// </summary>
internal sealed class SurfaceGrid
{
    readonly int columns;
    readonly int rows;
    readonly Vector3[] positions;
    readonly Vector3[] normals;
    readonly Vector2[] uvs;

    public SurfaceGrid(int columns, int rows)
    {
        this.columns = columns;
        this.rows = rows;
        positions = new Vector3[columns * rows];
        normals = new Vector3[columns * rows];
        uvs = new Vector2[columns * rows];
    }

    public void Set(int column, int row, Vector3 position, Vector3 normal, Vector2 uv)
    {
        int i = (column * rows) + row;
        positions[i] = position;
        normals[i] = normal;
        uvs[i] = uv;
    }

    public void AddTo(MeshBuilder b)
    {
        int start = b.VertexCount;
        for (int i = 0; i < positions.Length; i++)
        {
            b.AddVertex(positions[i], normals[i], uvs[i]);
        }

        for (int c = 0; c + 1 < columns; c++)
        {
            for (int r = 0; r + 1 < rows; r++)
            {
                int a = (c * rows) + r;
                int d = ((c + 1) * rows) + r;
                Triangle(b, start, a, a + 1, d + 1);
                Triangle(b, start, a, d + 1, d);
            }
        }
    }

    void Triangle(MeshBuilder b, int start, int i0, int i1, int i2)
    {
        Vector3 face = Vector3.Cross(positions[i1] - positions[i0], positions[i2] - positions[i0]);
        float scale = (positions[i1] - positions[i0]).LengthSquared() + (positions[i2] - positions[i0]).LengthSquared();
        if (face.LengthSquared() <= 1e-12f * scale * scale || scale <= 0f)
        {
            return;
        }

        Vector3 n = normals[i0] + normals[i1] + normals[i2];
        if (Vector3.Dot(face, n) >= 0f)
        {
            b.AddTriangle(start + i0, start + i1, start + i2);
        }
        else
        {
            b.AddTriangle(start + i0, start + i2, start + i1);
        }
    }
}
