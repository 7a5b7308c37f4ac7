/*
 * Checks that a team being edited stays apart from the stored catalogue until ApplyChanges, both
 * for a new team and for an existing one. xUnit makes a new instance of the class for each test,
 * so each has its own ServicesTestState, released in Dispose. A model is read from EditedModel,
 * changed, assigned back and applied, then looked up through TeamsService.
 */
using Pitchrush.Game.Data;
using Pitchrush.Game.Teams;
using Pitchrush.Game.Tests.Data;
using Pitchrush.Game.Tests.Services;

namespace Pitchrush.Game.Tests.Teams;

public sealed class EditTeamServiceTests : IDisposable
{
    private readonly ServicesTestState _state = new();

    private static EditTeamService Editing => EditTeamService.Instance;

    public void Dispose() => _state.Dispose();

    [Fact]
    public void A_new_team_is_announced_stored_only_on_apply_and_goes_to_the_front()
    {
        // The services must run before CreateNew, because its announcement is looked up in the
        // analytics log.
        _state.BootAll();
        var before = TeamsService.Instance.Teams.Count;

        Editing.CreateNew();
        Assert.Contains("design:kv_NewTeam", _state.Sent());
        Assert.True(Editing.IsNewTeam);
        Assert.False(Editing.HasChanges);
        var id = Editing.EditedModel.Id;
        Assert.False(TeamsService.Instance.HasTeam(id));

        var model = Editing.EditedModel;
        model.Name = "Tigers";
        Editing.EditedModel = model;
        Editing.ApplyChanges();

        Assert.True(Editing.HasChanges);
        Assert.Equal(before + 1, TeamsService.Instance.Teams.Count);
        Assert.Equal(id, TeamsService.Instance.Teams[0].Id);
        // The name has to outlive the service instance that applied it.
        GameTestData.ResetServices();
        Assert.Equal("Tigers", TeamsService.Instance.GetTeamById(id).Name);
    }

    [Fact]
    public void An_existing_team_is_updated_in_place_and_editing_never_touches_the_catalogue_before_apply()
    {
        var teams = TeamsService.Instance.Teams;
        var team = teams[2];
        Editing.StartEditing(team);
        Assert.False(Editing.IsNewTeam);
        Assert.False(Editing.HasChanges);

        // Written straight into the list without assigning the model back. It is still 99 after
        // the apply, so reads of EditedModel share this list, while the catalogue does not.
        Editing.EditedModel.Players![0] = 99;
        var model = Editing.EditedModel;
        model.JerseyColor = "pink";
        Editing.EditedModel = model;
        Assert.NotEqual(99, TeamsService.Instance.GetTeamById(team.Id).Players![0]);

        Editing.ApplyChanges();
        Assert.True(Editing.HasChanges);
        var after = TeamsService.Instance.Teams;
        Assert.Equal(teams.Count, after.Count);
        Assert.Equal(team.Id, after[2].Id);
        Assert.Equal("pink", after[2].JerseyColor);
        Assert.Equal(99, after[2].Players![0]);

        // A new start forgets that the last team was stored.
        Editing.StartEditing(after[0]);
        Assert.False(Editing.HasChanges);
    }
}
