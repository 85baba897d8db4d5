namespace Quillorne.Model;

/// <summary>A player's profile as the profile popup shows it. Another player's profile carries no e-mail address.</summary>
public sealed class ProfileDTO : CommonResponseDTO
{
    public string? id { get; set; }

    public string? platformUserID { get; set; }

    public long budget { get; set; }

    public string? userName { get; set; }

    public string? userEmail { get; set; }

    public int rank { get; set; }

    public long statusPoints { get; set; }

    public long greatestWin { get; set; }

    public long winningSpins { get; set; }

    public long losingSpins { get; set; }

    public DateTime startDate { get; set; }

    public int favoriteGame { get; set; }

    public int level { get; set; }
}
