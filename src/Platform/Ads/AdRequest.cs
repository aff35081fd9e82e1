namespace NumberSearch.Platform;

/// <summary>What an advert load asks for. The game only ever sends the default request: no keywords, no targeting.</summary>
public sealed class AdRequest
{
    private AdRequest(IReadOnlyList<string> keywords) => Keywords = keywords;

    public static AdRequest Default { get; } = new(Array.Empty<string>());

    public IReadOnlyList<string> Keywords { get; }

    public sealed class Builder
    {
        private readonly List<string> _keywords = new();

        public Builder AddKeyword(string keyword)
        {
            _keywords.Add(keyword);
            return this;
        }

        public AdRequest Build() => _keywords.Count == 0 ? Default : new AdRequest(_keywords.ToArray());
    }
}
