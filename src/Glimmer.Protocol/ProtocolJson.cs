using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glimmer.Protocol;

/// <summary>The wire format of every message, generated at build time: camelCase names, no nulls written.</summary>
[JsonSourceGenerationOptions(
    JsonSerializerDefaults.Web,
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(ConfigAnswer))]
[JsonSerializable(typeof(ConfigSetRequest))]
[JsonSerializable(typeof(AdRequest))]
[JsonSerializable(typeof(AdAnswer))]
[JsonSerializable(typeof(AdEventReport))]
[JsonSerializable(typeof(AdCreateRequest))]
[JsonSerializable(typeof(AdListEntry[]))]
[JsonSerializable(typeof(ErrorAnswer))]
[JsonSerializable(typeof(HealthAnswer))]
[JsonSerializable(typeof(TokenAnswer))]
[JsonSerializable(typeof(CloudFindRequest))]
[JsonSerializable(typeof(CloudFindAnswer))]
[JsonSerializable(typeof(CloudSaveRequest))]
[JsonSerializable(typeof(CloudSaveAnswer))]
[JsonSerializable(typeof(CloudUserSave))]
[JsonSerializable(typeof(AppRequestSend))]
[JsonSerializable(typeof(AppRequestAnswer))]
[JsonSerializable(typeof(ShareRequest))]
[JsonSerializable(typeof(PostAnswer))]
[JsonSerializable(typeof(FriendRequest))]
[JsonSerializable(typeof(FriendRequestAnswer))]
[JsonSerializable(typeof(CloudRecordWire))]
[JsonSerializable(typeof(AnalyticsBatch))]
[JsonSerializable(typeof(AchievementProgress))]
[JsonSerializable(typeof(AchievementsAnswer))]
[JsonSerializable(typeof(LeaderboardScore))]
[JsonSerializable(typeof(LeaderboardAnswer))]
[JsonSerializable(typeof(Dictionary<string, double>))]
[JsonSerializable(typeof(AnalyticsEventWire))]
[JsonSerializable(typeof(AnalyticsParameterWire[]))]
[JsonSerializable(typeof(LevelReportRow))]
[JsonSerializable(typeof(ScreenReportRow))]
[JsonSerializable(typeof(PromoAnswer))]
public sealed partial class ProtocolJson : JsonSerializerContext;
