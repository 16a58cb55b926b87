-- A token row is only ever written by a statement that has just read or made its account, and accounts are
-- never deleted. The reference check locked the account row for every token (a row lock written to the
-- account's page and to the WAL), about half of the server's work per visitor login.
ALTER TABLE access_tokens DROP CONSTRAINT IF EXISTS access_tokens_account_id_fkey;
