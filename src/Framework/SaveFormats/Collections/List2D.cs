namespace Spanwright.Framework.SaveFormats.Collections;

/// <summary>
/// A grid of cells in one flat, row-major list: cell (row, col) is item col + row × cols. Only the flat index is
/// checked, so (0, cols) reads cell (1, 0).
/// </summary>
public class List2D<T>
{
    public List2D()
    {
        data = new List<T>(4);
    }

    public List2D(int rows, int cols)
    {
        data = [];
        Create(rows, cols);
    }

    public int rows { get; private set; }

    public int cols { get; private set; }

    public List<T> data { get; private set; }

    public T Get(int row, int col) => data[GetIndex(row, col)];

    public void Set(int row, int col, T value) => data[GetIndex(row, col)] = value;

    public int GetIndex(int row, int col) => col + (row * cols);

    /// <summary>
    /// Changes the shape, keeping the overlapping cells. <paramref name="residue"/>, when given, is emptied and then
    /// receives the cut-away cells that hold something: first the removed columns (each from row 0 down), then the
    /// kept columns of the removed rows.
    /// </summary>
    public void Resize(int rows, int cols, List<T>? residue = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rows);
        ArgumentOutOfRangeException.ThrowIfNegative(cols);
        residue?.Clear();
        if (rows == this.rows && cols == this.cols)
        {
            return;
        }

        int keepRows = Math.Min(rows, this.rows);
        int keepCols = Math.Min(cols, this.cols);
        if (residue is not null)
        {
            for (int c = cols; c < this.cols; c++)
            {
                for (int r = 0; r < this.rows; r++)
                {
                    AddIfPresent(residue, Get(r, c));
                }
            }

            for (int r = rows; r < this.rows; r++)
            {
                for (int c = 0; c < keepCols; c++)
                {
                    AddIfPresent(residue, Get(r, c));
                }
            }
        }

        var next = new List<T>(rows * cols);
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                next.Add(r < keepRows && c < keepCols ? Get(r, c) : default!);
            }
        }

        data = next;
        this.rows = rows;
        this.cols = cols;
    }

    /// <summary>Every cell back to the default value.</summary>
    public void Clear()
    {
        data = [.. Enumerable.Repeat(default(T)!, rows * cols)];
    }

    public void Clear(T val)
    {
        for (int i = 0; i < data.Count; i++)
        {
            data[i] = val;
        }
    }

    protected void Create(int rows, int cols)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(rows);
        ArgumentOutOfRangeException.ThrowIfNegative(cols);
        this.rows = rows;
        this.cols = cols;
        data = [.. Enumerable.Repeat(default(T)!, rows * cols)];
    }

    // An empty reference or an empty optional value holds nothing.
    private static void AddIfPresent(List<T> residue, T cell)
    {
        if (cell is not null)
        {
            residue.Add(cell);
        }
    }
}
